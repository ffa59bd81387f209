using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Rendering;

/// <summary>
/// Parameters by hashed name, and named poses of its own node (never an ancestor's) played by blending.
/// The default state is written when the animator is created; <see cref="Play"/> blends from wherever the
/// node stands, mid-blend included. Blends advance after the tween pass, only while live, and the node is
/// written only while a blend runs, so tweens and game code own it the rest of the time.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = [];
    private readonly PropertyTable<bool> bools = new();
    private readonly PropertyTable<float> floats = new();
    private readonly PropertyTable<int> integers = new();
    private HashSet<string>? warnedNames;
    private string? defaultState;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private double blendElapsed;

    /// <summary>The id of a parameter name: the same for the same name in every world and every run.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state written at creation; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            defaultState = value;
            ApplyDefaultIfDue();
        }
    }

    /// <summary>The state last played (the one being blended to, while blending); null before the default is applied.</summary>
    public AnimatorState? CurrentState { get; private set; }

    public bool IsBlending { get; private set; }

    public AnimatorState AddState(string name, Vector3 localPosition, Quaternion localRotation, float blendSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Find(name) is not null)
        {
            throw new ArgumentException($"Animator on '{this}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, localPosition, localRotation, blendSeconds);
        states.Add(state);
        ApplyDefaultIfDue();
        return state;
    }

    /// <summary>Blends to <paramref name="stateName"/> from the node's current local pose; the current state again changes nothing.</summary>
    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var state = Find(stateName);
        if (state is null)
        {
            warnedNames ??= [];
            if (warnedNames.Add(stateName))
            {
                World.Diagnostics.Warn($"Animator on '{this}' has no state '{stateName}'.");
            }

            return;
        }

        if (ReferenceEquals(state, CurrentState))
        {
            return;
        }

        CurrentState = state;
        fromPosition = Node.LocalPosition;
        fromRotation = Node.LocalRotation;
        blendElapsed = 0;
        IsBlending = true;
    }

    public bool GetBool(int id) => bools.Get(id);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetBool(int id, bool value) => bools.Set(id, value);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public float GetFloat(int id) => floats.Get(id);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetFloat(int id, float value) => floats.Set(id, value);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public int GetInteger(int id) => integers.Get(id);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public void SetInteger(int id, int value) => integers.Set(id, value);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    internal void Advance(double delta)
    {
        if (!IsBlending || CurrentState is not { } target)
        {
            return;
        }

        blendElapsed += delta;
        if (blendElapsed >= target.BlendSeconds - Clock.Epsilon)
        {
            IsBlending = false;
            Node.SetLocalPose(target.LocalPosition, target.LocalRotation);
            return;
        }

        var p = (float)Easing.Evaluate(Ease.InOutQuad, blendElapsed / target.BlendSeconds);
        Node.SetLocalPose(
            Vector3.Lerp(fromPosition, target.LocalPosition, p),
            Rotations.Slerp(fromRotation, target.LocalRotation, p));
    }

    protected internal override void Created() => ApplyDefaultIfDue();

    // Disabled always runs before a live component is destroyed, so these two keep the list exact.
    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);

    /// <summary>Snaps to the default once the animator is created, whether its states came before or after that.</summary>
    private void ApplyDefaultIfDue()
    {
        if (!IsCreated || CurrentState is not null || DefaultState is not { } name || Find(name) is not { } state)
        {
            return;
        }

        CurrentState = state;
        Node.SetLocalPose(state.LocalPosition, state.LocalRotation);
    }

    private AnimatorState? Find(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
