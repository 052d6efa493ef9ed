/*
 * Turns JSON text into a BrainDefinition in two stages. System.Text.Json first fills file classes
 * whose members are all optional, then Build checks the values field by field and copies them into
 * a new definition through its own Add methods. The first problem throws, so a caller gets a
 * complete definition or none. Transition targets are checked here against the states in the same
 * content, but action names and decisions not listed there are not looked up;
 * BrainRegistry.Validate does that. Nothing is kept between calls except the serializer options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;

namespace Quayside.Platform.Brains;

/// <summary>
/// Reads a <see cref="BrainDefinition"/> from JSON content:
/// <code>
/// { "name": "Fisherman", "actionPeriod": 0, "decisionPeriod": 0.1,
///   "decisions": { "AtRod": { "kind": "DistanceToTarget", "distance": 0.6, "comparison": "Within" },
///                  "Rested": { "kind": "TimeInState", "min": 2, "max": 4 },
///                  "SeeRod": { "kind": "DetectTarget", "radius": 6, "layers": [11], "interval": 0.5 } },
///   "states": [ { "name": "WaitForStart", "actions": ["Idle"],
///                 "transitions": [ { "decision": "GameStart", "true": "GoToRod", "false": "remain" } ] } ] }
/// </code>
/// Periods default to 0 (every frame); "true" and "false" may be left out, empty or "remain"
/// (stay); "comparison" is "Within" (default) or "Beyond". Decisions not listed under
/// "decisions" and all actions are names for the <see cref="BrainRegistry"/>. Field names are
/// exact and unknown fields are rejected; every error is a <see cref="ContentException"/> naming
/// the file, the field (such as <c>states[2].transitions[0].true</c>) and what was expected.
/// </summary>
public static class BrainDefinitionJson
{
    /// <summary>
    /// The camel-case policy maps "actionPeriod" to ActionPeriod, and matching is case-sensitive by
    /// default, so "ActionPeriod" in the content counts as an unknown field and is rejected. The
    /// policy does not touch dictionary keys, so decision names keep their spelling.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// These kind names are part of the content format: they are matched exactly, including case,
    /// so changing one makes existing content that uses it fail to load.
    /// </summary>
    private const string TimeInStateKind = "TimeInState";
    private const string DistanceToTargetKind = "DistanceToTarget";
    private const string DetectTargetKind = "DetectTarget";

    /// <summary>Reads the definition file at <paramref name="path"/>.</summary>
    public static BrainDefinition Load(string path)
    {
        string json;
        // A missing file or folder also arrives here, since those exceptions derive from
        // IOException. The field "$" stands for the document as a whole.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", $"cannot read the file: {e.Message}", e);
        }
        return Parse(path, json);
    }

    /// <summary>A definition from <paramref name="json"/>; <paramref name="file"/> names the source in errors.</summary>
    public static BrainDefinition Parse(string file, string json)
    {
        BrainDefinitionFile data;
        try
        {
            // Deserialize returns null only for the JSON literal null; empty or malformed text
            // throws JsonException instead, as do wrong value types and unknown fields.
            data = JsonSerializer.Deserialize<BrainDefinitionFile>(json, Options)
                ?? throw new ContentException(file, "$", "expected a brain definition object, found null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, ContentJsonErrors.Field(e), ContentJsonErrors.Problem(e), e);
        }
        return Build(file, data);
    }

    /// <summary>
    /// Checks come before the matching calls on the definition, whose own exceptions would name the
    /// brain but not the file and field.
    /// </summary>
    private static BrainDefinition Build(string file, BrainDefinitionFile data)
    {
        if (string.IsNullOrWhiteSpace(data.Name)) throw new ContentException(file, "name", "expected the brain's name");
        var definition = new BrainDefinition(data.Name);
        definition.ActionPeriod = Period(file, "actionPeriod", data.ActionPeriod);
        definition.DecisionPeriod = Period(file, "decisionPeriod", data.DecisionPeriod);

        if (data.Decisions != null)
            foreach (var (name, d) in data.Decisions)
            {
                string field = $"decisions.{name}";
                if (string.IsNullOrWhiteSpace(name)) throw new ContentException(file, "decisions", "a decision needs a non-empty name");
                if (d == null) throw new ContentException(file, field, "expected a decision object, found null");
                // AddDecision refuses duplicate names, which cannot occur here because the names
                // are keys of a dictionary that compares them ordinally too.
                definition.AddDecision(name, Decision(file, field, d));
            }

        var states = data.States;
        if (states == null || states.Length == 0) throw new ContentException(file, "states", "expected at least one state; the first is where a brain starts");
        // A first pass gathers every state name, so that a transition in states[0] may go to a
        // state declared later, such as states[1]. Ordinal comparison agrees with the == used by
        // FindState.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++)
        {
            string sf = $"states[{i}]";
            var s = states[i] ?? throw new ContentException(file, sf, "expected a state object, found null");
            if (string.IsNullOrWhiteSpace(s.Name)) throw new ContentException(file, sf + ".name", "expected the state's name");
            if (s.Name == BrainDefinition.Remain) throw new ContentException(file, sf + ".name", $"\"{BrainDefinition.Remain}\" means staying put and cannot name a state");
            if (!names.Add(s.Name)) throw new ContentException(file, sf + ".name", $"a state named '{s.Name}' comes earlier");
        }

        for (int i = 0; i < states.Length; i++)
        {
            string sf = $"states[{i}]";
            var s = states[i]!;
            // The first pass has already ruled out null entries and empty, reserved or repeated
            // names. States are appended in file order, which keeps states[0] as the starting
            // state.
            var state = definition.AddState(s.Name!);
            // A list left out or null counts as empty, so a state may have no actions or no
            // transitions.
            var actions = s.Actions ?? Array.Empty<string?>();
            for (int a = 0; a < actions.Length; a++)
            {
                if (string.IsNullOrWhiteSpace(actions[a])) throw new ContentException(file, $"{sf}.actions[{a}]", "expected an action name");
                state.AddAction(actions[a]!);
            }
            var transitions = s.Transitions ?? Array.Empty<BrainTransitionFile?>();
            for (int t = 0; t < transitions.Length; t++)
            {
                string tf = $"{sf}.transitions[{t}]";
                var tr = transitions[t] ?? throw new ContentException(file, tf, "expected a transition object, found null");
                if (string.IsNullOrWhiteSpace(tr.Decision)) throw new ContentException(file, tf + ".decision", "expected a decision name");
                CheckTarget(file, tf + ".true", tr.True, names);
                CheckTarget(file, tf + ".false", tr.False, names);
                state.AddTransition(tr.Decision, tr.True, tr.False);
            }
        }
        return definition;
    }

    /// <summary>
    /// Each case first rejects fields belonging to other kinds, then demands its own. A new field
    /// in BrainDecisionFile must also be added to the Unused list of each kind that does not read
    /// it.
    /// </summary>
    private static BrainDecisionSettings Decision(string file, string field, BrainDecisionFile d)
    {
        switch (d.Kind)
        {
            case TimeInStateKind:
                Unused(file, field, d.Kind, ("distance", d.Distance != null), ("comparison", d.Comparison != null), ("radius", d.Radius != null), ("layers", d.Layers != null), ("interval", d.Interval != null));
                float min = Required(file, field + ".min", d.Min, "the shortest wait in seconds");
                float max = Required(file, field + ".max", d.Max, "the longest wait in seconds");
                if (!float.IsFinite(min) || min < 0f) throw new ContentException(file, field + ".min", $"expected zero or a positive number of seconds, found {min}");
                // Equal values pass. The minimum is known to be finite and not negative by now, so
                // the maximum cannot be negative either.
                if (!float.IsFinite(max) || max < min) throw new ContentException(file, field + ".max", $"expected a number of seconds not below min {min}, found {max}");
                return new TimeInStateSettings(min, max);
            case DistanceToTargetKind:
                Unused(file, field, d.Kind, ("min", d.Min != null), ("max", d.Max != null), ("radius", d.Radius != null), ("layers", d.Layers != null), ("interval", d.Interval != null));
                float distance = NonNegative(file, field + ".distance", Required(file, field + ".distance", d.Distance, "the distance threshold"));
                var comparison = d.Comparison switch
                {
                    null or "Within" => DistanceComparison.Within,
                    "Beyond" => DistanceComparison.Beyond,
                    _ => throw new ContentException(file, field + ".comparison", $"expected \"Within\" or \"Beyond\", found \"{d.Comparison}\""),
                };
                return new DistanceToTargetSettings(distance, comparison);
            case DetectTargetKind:
                Unused(file, field, d.Kind, ("min", d.Min != null), ("max", d.Max != null), ("distance", d.Distance != null), ("comparison", d.Comparison != null));
                float radius = NonNegative(file, field + ".radius", Required(file, field + ".radius", d.Radius, "the detection radius"));
                float interval = NonNegative(file, field + ".interval", Required(file, field + ".interval", d.Interval, "the seconds between scans"));
                if (d.Layers == null || d.Layers.Length == 0) throw new ContentException(file, field + ".layers", "expected the physics layers (0 … 31) to look on");
                int mask = 0;
                for (int i = 0; i < d.Layers.Length; i++)
                {
                    // The cast turns -1 into 4294967295, so one comparison rejects both ends of
                    // the range. Without it, layer 32 would silently select layer 0, because C#
                    // uses only the low five bits of the shift count.
                    if ((uint)d.Layers[i] > 31) throw new ContentException(file, $"{field}.layers[{i}]", $"expected a layer 0 … 31, found {d.Layers[i]}");
                    // Each layer sets its own bit: [11] gives 2048 and [0, 3] gives 1 + 8 = 9.
                    // Repeating a layer changes nothing, and layer 31 makes the mask negative.
                    mask |= 1 << d.Layers[i];
                }
                return new DetectTargetSettings(radius, mask, interval);
            case null:
                throw new ContentException(file, field + ".kind", $"expected the decision kind: \"{TimeInStateKind}\", \"{DistanceToTargetKind}\" or \"{DetectTargetKind}\"");
            default:
                throw new ContentException(file, field + ".kind", $"expected \"{TimeInStateKind}\", \"{DistanceToTargetKind}\" or \"{DetectTargetKind}\", found \"{d.Kind}\" (the game's own decisions are registered by name, not listed here)");
        }
    }

    /// <summary>
    /// Needs the complete set of names from the first pass. Staying put is accepted before the
    /// lookup, as "remain" is never in the set.
    /// </summary>
    private static void CheckTarget(string file, string field, string? target, HashSet<string> names)
    {
        if (BrainDefinition.IsRemain(target)) return;
        if (!names.Contains(target!)) throw new ContentException(file, field, $"expected the name of a state (or \"{BrainDefinition.Remain}\"), found '{target}'");
    }

    private static float Period(string file, string field, float? value)
    {
        if (value is not float v) return 0f;
        return NonNegative(file, field, v);
    }

    /// <summary>
    /// NaN compares false with everything, so the finite check is needed besides the comparison
    /// with zero.
    /// </summary>
    private static float NonNegative(string file, string field, float v)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ContentException(file, field, $"expected zero or a positive number, found {v}");
        return v;
    }

    /// <summary>
    /// Only a missing or null field fails; an explicit 0 passes on to the range checks.
    /// </summary>
    private static float Required(string file, string field, float? value, string what) =>
        value ?? throw new ContentException(file, field, $"expected {what}");

    /// <summary>
    /// Throws for the first present field in the order listed: "radius" on a TimeInState decision
    /// named Rested is reported at decisions.Rested.radius. A field written as null counts as
    /// absent.
    /// </summary>
    private static void Unused(string file, string field, string kind, params (string Name, bool Present)[] fields)
    {
        foreach (var (name, present) in fields)
            if (present) throw new ContentException(file, $"{field}.{name}", $"not used by a decision of kind \"{kind}\"");
    }
}
