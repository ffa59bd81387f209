using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Stations;

/// <summary>
/// Keeps one station of its list usable: only that one's box volume is on and its shadow hidden, every other
/// listed station is off and shaded. Each <c>OnChangeProvider</c> hands over to the next, wrapping after the last.
/// Stations left out of the list keep whatever the level gives them.
/// </summary>
public sealed class ProviderManager : Component
{
    public Entity[] providers = [];
    public Entity[] providerShadows = [];
    public Entity currentProvider = null!;
    public int index;

    /// <summary>
    /// Turning the old volume off while the player stands in it reports an exit at the next physics step, so the
    /// old station empties and raises its leave event. With one station the off and on fall in this one call,
    /// before any step, and nothing changes for a player inside.
    /// </summary>
    public void GetNextProvider()
    {
        Volume(currentProvider).IsEnabled = false;
        providerShadows[index].SetActive(true);
        index = index < providers.Length - 1 ? index + 1 : 0;
        MakeCurrent();
    }

    protected override void Started()
    {
        index = 0;
        providerShadows = new Entity[providers.Length];
        for (var i = 0; i < providers.Length; i++)
        {
            providerShadows[i] = providers[i].Node.GetChild(0).GetChild(2).Entity;
            Volume(providers[i]).IsEnabled = false;
            providerShadows[i].SetActive(true);
        }

        MakeCurrent();
        EventHandler.Instance.OnChangeProvider += GetNextProvider;
    }

    private static BoxCollider Volume(Entity station) => station.Get<BoxCollider>()!;

    private void MakeCurrent()
    {
        currentProvider = providers[index];
        Volume(currentProvider).IsEnabled = true;
        providerShadows[index].SetActive(false);
    }
}
