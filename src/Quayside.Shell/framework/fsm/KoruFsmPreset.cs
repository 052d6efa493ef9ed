using System.Numerics;
using Quayside.Platform.Assets;

namespace Quayside.Shell.Framework.Fsm;

/// <summary>
/// A state machine as data: the states (each a template whose root carries a
/// <see cref="KoruFsmState"/>), the transitions allowed between them by index, and named
/// properties for whoever drives the machine. A <see cref="KoruFsmAgent"/> builds one child object
/// per state from it. Shipped presets are <c>content/data/&lt;Name&gt;.json</c>; a new preset has
/// three empty lists.
/// </summary>
public sealed class KoruFsmPreset : DataAsset
{
    /// <summary>The states, in the order the agent numbers them.</summary>
    public List<StateItem> states = new();

    /// <summary>The allowed changes, as indices into <see cref="states"/>.</summary>
    public List<TransitionItem> transitions = new();

    /// <summary>Named values for the states' own use; the agent does not read them.</summary>
    public List<PropItem> properties = new();

    /// <summary>Checks the lists once the values are in.</summary>
    /// <exception cref="ContentException">
    /// A list is missing, a state has no template, two states are the default, or a transition
    /// names a state that does not exist.
    /// </exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (states == null) throw new ContentException(file, "states", "expected a list of states, found null");
        if (transitions == null) throw new ContentException(file, "transitions", "expected a list of transitions, found null");
        if (properties == null) throw new ContentException(file, "properties", "expected a list of properties, found null");

        int firstDefault = -1;
        for (int i = 0; i < states.Count; i++)
        {
            var item = states[i] ?? throw new ContentException(file, $"states[{i}]", "expected a state, found null");
            if (!item.stateTemplate.IsValid)
                throw new ContentException(file, $"states[{i}].stateTemplate", "expected the asset reference of a template that carries a KoruFsmState");
            if (!item.isDefault) continue;
            if (firstDefault >= 0)
                throw new ContentException(file, $"states[{i}].isDefault", $"expected one default state at most, but states[{firstDefault}] already is the default");
            firstDefault = i;
        }

        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i] ?? throw new ContentException(file, $"transitions[{i}]", "expected a transition, found null");
            if ((uint)t.fromStateIndex >= (uint)states.Count)
                throw new ContentException(file, $"transitions[{i}].fromStateIndex", $"expected the index of a state (0 to {states.Count - 1}), found {t.fromStateIndex}");
            if ((uint)t.toStateIndex >= (uint)states.Count)
                throw new ContentException(file, $"transitions[{i}].toStateIndex", $"expected the index of a state (0 to {states.Count - 1}), found {t.toStateIndex}");
        }
    }

    /// <summary>One state of a preset.</summary>
    public sealed class StateItem
    {
        /// <summary>The state's name; the built state object is named after it.</summary>
        public string name = "";

        /// <summary>The template built for the state; its root carries a <see cref="KoruFsmState"/>.</summary>
        public AssetReference stateTemplate;

        /// <summary>Where an editor draws the state; not used at run time.</summary>
        public Vector2 position;

        /// <summary>Whether the agent enters this state when it is built.</summary>
        public bool isDefault;
    }

    /// <summary>An allowed change from one state to another, by index.</summary>
    public sealed class TransitionItem
    {
        public int fromStateIndex;
        public int toStateIndex;
    }

    /// <summary>A named value of a preset.</summary>
    public sealed class PropItem
    {
        public string name = "";
        public PropKind kind;
        public bool boolValue;
        public int intValue;
        public float floatValue;
    }

    /// <summary>What a <see cref="PropItem"/> holds.</summary>
    public enum PropKind
    {
        Bool = 0,
        Int = 1,
        Float = 2,
        Trigger = 3,
    }
}
