/*
 * Checks the carpet pieces from their making in the pool, through the player's stack and a laid
 * tile, back to the park node. Each test begins a fresh scene with PlayFixture.Begin, drives the
 * player by walks and counted frame steps, then compares entity state and traced events with exact
 * values. Nothing is carried from one test to the next.
 */
using System.Numerics;
using Brushwork.Engine.Mathematics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Work;

public class CarpetPoolTests
{
    [Fact]
    public void The_pool_makes_its_pieces_at_its_own_spot_lying_on_their_side_hidden_and_parked_under_its_park_node()
    {
        var play = PlayFixture.Begin(poolSize: 4);

        var pieces = play.Pool.carpetPool.ToList();

        Assert.Equal(["CarpetPiece#1", "CarpetPiece#2", "CarpetPiece#3", "CarpetPiece#4"], pieces.Select(p => p.Name));
        Assert.All(pieces, piece =>
        {
            Assert.False(piece.ActiveSelf);
            Assert.Same(play.Pool.Node, piece.Node.Parent);
            Assert.Equal(play.Pool.Node.Position, piece.Node.Position);
            // A quaternion and its negative are the same turn, so the absolute dot is compared. It
            // nears 1 only when both rotations agree.
            Assert.True(Math.Abs(Quaternion.Dot(Rotations.Euler(0, 0, 90), piece.Node.Rotation)) > 1 - 1e-6f);
            Assert.Same(play.Park, piece.Get<Brushwork.Game.Work.CarpetMovement>()!.spawnPoint);
        });
    }

    [Fact]
    public void Pieces_come_round_in_strict_rotation_so_the_fifth_of_four_is_the_first_made()
    {
        var play = PlayFixture.Begin(poolSize: 4);
        play.StackUp();
        // The first stack took pieces 1 to 3. They must be dropped at the trash before a second
        // stack can show that the pool goes on with 4 and then wraps to 1 and 2.
        play.LeaveStation(play.CarpetStation, PlayFixture.TrashSpot + new Vector3(0, 0, 3));
        play.UseStation(play.Trash);
        play.Step(30);
        play.LeaveStation(play.Trash, PlayFixture.TrashSpot + new Vector3(0, 0, 3));

        play.StackUp();

        Assert.Equal(["CarpetPiece#4", "CarpetPiece#1", "CarpetPiece#2"], play.Stack.Select(p => p.Name));
    }

    [Fact]
    public void A_laid_piece_is_parked_and_hidden_before_it_reports_its_tile_and_comes_back_at_its_first_scale_and_turn()
    {
        var play = PlayFixture.Begin(u => u.carpetHoldAmount = 1, poolSize: 1);
        play.StackUp();
        var piece = play.Stack[0];
        var movement = piece.Get<Brushwork.Game.Work.CarpetMovement>()!;
        var seen = new List<(bool Active, bool Parked)>();
        // The handler samples the piece while the event is being raised, so it proves the order of
        // parking and reporting, which a check after the step could not.
        play.Hub.OnCarpetCurrentTarget += () => seen.Add((piece.ActiveSelf, piece.Node.Parent == play.Park));
        Assert.Equal(new Vector3(PlayFixture.PieceScale), movement.defaultScale);

        var stop = play.WalkTo(PlayFixture.TileSpots[2]);
        play.Step(140);
        Assert.Equal([(false, true)], seen);
        Assert.Equal(stop + 138, play.Trace.FrameOf("OnCarpetCurrentTarget"));
        Assert.Equal((movement.defaultScale, movement.defaultRotation), (piece.Node.LocalScale, piece.Node.LocalRotation));

        var approach = play.UseStation(play.CarpetStation);
        Assert.Same(piece, play.Stack.Single());
        Assert.Equal(movement.defaultScale, piece.Node.LocalScale);
        // Seventeen frames after the station the piece is still off its resting height, and the
        // eighteenth puts it exactly there.
        play.Step(17);
        Assert.NotEqual(PlayFixture.PieceScale, piece.Node.LocalPosition.Y, 1e-4f);
        play.Step();
        Assert.Equal(new Vector3(0, PlayFixture.PieceScale, 0), piece.Node.LocalPosition);
        Assert.Equal(approach + 18, play.Frame);
    }
}
