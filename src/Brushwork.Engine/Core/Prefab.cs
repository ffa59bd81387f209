using System.Globalization;
using System.Numerics;

namespace Brushwork.Engine.Core;

/// <summary>
/// A template entity and the code that builds it. The template is built once, outside every scene,
/// and never runs a hook; each copy is built afresh by the same code, so copies share nothing.
/// </summary>
public sealed class Prefab
{
    private readonly Action<Entity> build;
    private int copies;

    public Prefab(World world, string name, Action<Entity> build)
    {
        this.build = build;
        Name = name;
        var wasBuilding = world.BuildingTemplate;
        world.BuildingTemplate = true;
        try
        {
            Template = new Entity(world, name);
            build(Template);
        }
        finally
        {
            world.BuildingTemplate = wasBuilding;
        }
    }

    public string Name { get; }

    /// <summary>The readable template: its scale, its active flag, its fields.</summary>
    public Entity Template { get; }

    /// <summary>A copy placed at a world pose under <paramref name="parent"/>; it wakes now if it is active in the hierarchy.</summary>
    public Entity Instantiate(Vector3 position, Quaternion rotation, SceneNode? parent = null) =>
        Make(parent, copy =>
        {
            copy.Node.Position = position;
            copy.Node.Rotation = rotation;
        });

    /// <summary>A copy that keeps the template's local pose under <paramref name="parent"/>.</summary>
    public Entity Instantiate(SceneNode? parent = null) =>
        Make(parent, copy => copy.Node.SetLocalPose(Template.Node.LocalPosition, Template.Node.LocalRotation));

    private Entity Make(SceneNode? parent, Action<Entity> place)
    {
        var world = Template.World;
        copies++;
        world.BeginBuild();
        Entity copy;
        try
        {
            copy = new Entity(world, $"{Name}#{copies.ToString(CultureInfo.InvariantCulture)}", parent?.Entity);
            build(copy);
            copy.SetActive(Template.ActiveSelf);
            copy.Node.LocalScale = Template.Node.LocalScale;
            place(copy);
        }
        finally
        {
            world.EndBuild();
        }

        if (copy.ActiveInHierarchy && !world.DefersHooks(copy))
        {
            Lifecycle.WakeSubtree(copy);
        }

        return copy;
    }
}
