namespace Brushwork.Engine.Rendering;

/// <summary>
/// Float and int shader properties by id or by name. Every renderer owns its instance, so a wall's
/// "fillValue" is that wall's alone. A property exists once it has been set; an unset one reads 0.
/// </summary>
public sealed class Material
{
    private readonly PropertyTable<float> floats = new();
    private readonly PropertyTable<int> ints = new();

    /// <summary>The id of a property name: the same for the same name in every world and every run.</summary>
    public static int PropertyToId(string name) => NameHash.Of(name);

    public bool HasProperty(int id) => floats.Contains(id) || ints.Contains(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public float GetFloat(int id) => floats.Get(id);

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public void SetFloat(int id, float value) => floats.Set(id, value);

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public int GetInt(int id) => ints.Get(id);

    public int GetInt(string name) => GetInt(PropertyToId(name));

    public void SetInt(int id, int value) => ints.Set(id, value);

    public void SetInt(string name, int value) => SetInt(PropertyToId(name), value);
}
