using System.Numerics;
using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.Tests;

/// <summary>The host's models, built on the CPU without a window.</summary>
public class ModelsTests
{
    public static TheoryData<MeshKind> Kinds => [.. Enum.GetValues<MeshKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shape_the_world_can_ask_for_has_a_model_of_its_own_that_fits_its_size(MeshKind kind)
    {
        var (model, nominal) = Models.Build(kind);

        Assert.True(model.TriangleCount > 0);
        if (kind != MeshKind.Box)
        {
            // A kind the host forgot would be drawn as the plain box.
            Assert.NotEqual(Models.Build(MeshKind.Box).Geometry.Positions, model.Positions);
        }

        var slack = nominal * 0.06f;
        var painter = kind == MeshKind.Painter;
        for (var i = 0; i < model.VertexCount; i++)
        {
            // The roller reaches out of the painter's box only while it is raised.
            var p = model.Positions[i];
            if (painter && (int)model.Extras[i].X == PainterModel.Roller)
            {
                continue;
            }

            Assert.True(Vector3.Abs(p).X <= (nominal.X / 2) + slack.X && Vector3.Abs(p).Y <= (nominal.Y / 2) + slack.Y && Vector3.Abs(p).Z <= (nominal.Z / 2) + slack.Z, $"{kind}: {p} is outside {nominal}");
        }
    }

    // The 3D pass culls by winding: a triangle wound the other way round is a hole in the model.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_the_way_its_normals_point(MeshKind kind)
    {
        var model = Models.Build(kind).Geometry;
        var p = model.Positions;
        var n = model.Normals;
        var index = model.Indices;
        for (var i = 0; i < index.Count; i += 3)
        {
            var (a, b, c) = (index[i], index[i + 1], index[i + 2]);
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"{kind}: triangle {i / 3} is wound inwards");
        }
    }

    [Fact]
    public void The_painter_moves_in_parts_and_every_part_has_its_bone()
    {
        var painter = Models.Build(MeshKind.Painter).Geometry;
        var bones = painter.Extras.Select(e => (int)e.X).ToHashSet();

        Assert.Equal(Enumerable.Range(1, Models.BoneCount - 1), bones.Order());
        Assert.True(painter.TriangleCount < 1200, $"the painter has {painter.TriangleCount} triangles, and is drawn twice (its outline)");
    }
}
