/*
 * Turns JSON text into AnimationClip objects in two passes: the serializer fills a loosely typed
 * tree in which absent members stay null, then Build walks that tree, checks it and feeds the
 * clip's builder methods. Load and LoadAll only add the file read; Parse and ParseAll both end in
 * Build, once per clip. The path of the current field is passed down as a string and extended at
 * each level, so an error can name its exact place. The first problem found throws, and no partly
 * built clip or list is returned.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quayside.Platform.Assets;

namespace Quayside.Platform.Animation;

/// <summary>
/// Reads animation clips from JSON content. One clip is an object:
/// <code>
/// { "name": "walk", "length": 0.8, "loop": true,
///   "tracks": [ { "path": "Body/LegL",
///                 "euler": { "interpolation": "Smooth", "keys": [ { "time": 0, "value": [30, 0, 0] }, … ] } } ],
///   "events": [ { "time": 0.2, "name": "PlayStepSound", "parameter": 1 } ] }
/// </code>
/// A track may key "position" and "scale" ([x, y, z]) and either "euler" (degrees, [x, y, z]) or
/// "rotation" (quaternion, [x, y, z, w]); "interpolation" is "Linear" (default) or "Smooth";
/// "loop" defaults to false. A file may also hold an array of such objects. Field names are
/// exact and unknown fields are rejected; every error is a <see cref="ContentException"/> naming
/// the file, the field (such as <c>tracks[0].euler.keys[2].time</c>) and what was expected.
/// </summary>
public static class AnimationClipJson
{
    /// <summary>
    /// Names match case-sensitively, the serializer's default, so "Length" is rejected as an
    /// unknown field rather than read as "length". Comments and trailing commas are tolerated in
    /// hand-edited content.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the clip file at <paramref name="path"/>.</summary>
    public static AnimationClip Load(string path) => Parse(path, ReadFile(path));

    /// <summary>Reads every clip of the clip-set file (an array) at <paramref name="path"/>.</summary>
    public static IReadOnlyList<AnimationClip> LoadAll(string path) => ParseAll(path, ReadFile(path));

    /// <summary>One clip from <paramref name="json"/>; <paramref name="file"/> names the source in errors.</summary>
    public static AnimationClip Parse(string file, string json)
    {
        // The root must be a single object: an array fails to convert and surfaces as a
        // ContentException, so clip sets go through ParseAll.
        var data = Deserialize<AnimationClipFile>(file, json);
        return Build(file, data, "");
    }

    /// <summary>Clips from a JSON array of clip objects.</summary>
    public static IReadOnlyList<AnimationClip> ParseAll(string file, string json)
    {
        var data = Deserialize<AnimationClipFile?[]>(file, json);
        var clips = new List<AnimationClip>(data.Length);
        // Ordinal comparison matches the animator's lookup by name: "walk" and "Walk" may share a
        // file.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < data.Length; i++)
        {
            // The index becomes the root of each field path, so the third clip reports errors such
            // as "[2].tracks[0].path". A null element is passed on and rejected by Build.
            var clip = Build(file, data[i], $"[{i}]");
            if (!names.Add(clip.Name)) throw new ContentException(file, $"[{i}].name", $"a clip named '{clip.Name}' comes earlier in the file");
            clips.Add(clip);
        }
        return clips;
    }

    private static string ReadFile(string path)
    {
        // Only I/O and access failures become content errors; other exceptions, such as an
        // ArgumentException for an invalid path, reach the caller unchanged.
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", $"cannot read the file: {e.Message}", e);
        }
    }

    private static T Deserialize<T>(string file, string json) where T : class
    {
        try
        {
            // The JSON literal null parses without error but yields a null reference, so it needs
            // its own check here.
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException(file, "$", "expected a value, found null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, ContentJsonErrors.Field(e), ContentJsonErrors.Problem(e), e);
        }
    }

    /// <summary>
    /// The prefix is empty for a lone clip and "[i]" for an array element. Name and length are
    /// checked first because the clip's constructor needs both.
    /// </summary>
    private static AnimationClip Build(string file, AnimationClipFile? data, string at)
    {
        string root = at;
        if (data == null) throw new ContentException(file, root.Length == 0 ? "$" : root, "expected a clip object, found null");
        if (string.IsNullOrWhiteSpace(data.Name)) throw new ContentException(file, Field(root, "name"), "expected the clip's name");
        if (data.Length is not float length) throw new ContentException(file, Field(root, "length"), "expected the clip length in seconds");
        // Zero must be refused because playback divides by the length and wraps looping time with
        // it. The finite test also catches NaN, which would pass the comparison with 0.
        if (!float.IsFinite(length) || length <= 0f) throw new ContentException(file, Field(root, "length"), $"expected a positive number of seconds, found {length}");
        var clip = new AnimationClip(data.Name, length, data.Loop ?? false);

        var tracks = data.Tracks ?? Array.Empty<AnimationTrackFile?>();
        for (int i = 0; i < tracks.Length; i++)
        {
            string tf = Field(root, $"tracks[{i}]");
            var t = tracks[i] ?? throw new ContentException(file, tf, "expected a track object, found null");
            // Only null is refused, since an empty path is valid and addresses the rig root.
            if (t.Path == null) throw new ContentException(file, tf + ".path", "expected the path of the animated transform below the rig root (\"\" for the root)");
            if (t.Position == null && t.Rotation == null && t.Euler == null && t.Scale == null)
                throw new ContentException(file, tf, "expected at least one of position, rotation, euler, scale");
            // Both forms drive the same rotation value of the transform, so one track entry may
            // supply only one of them.
            if (t.Rotation != null && t.Euler != null)
                throw new ContentException(file, tf, "give the rotation either as \"rotation\" (quaternions) or as \"euler\" (degrees), not both");
            if (t.Position != null) AddVector(file, tf + ".position", clip, t.Path, t.Position, AnimatedProperty.Position);
            if (t.Euler != null) AddVector(file, tf + ".euler", clip, t.Path, t.Euler, AnimatedProperty.Rotation);
            if (t.Scale != null) AddVector(file, tf + ".scale", clip, t.Path, t.Scale, AnimatedProperty.Scale);
            if (t.Rotation != null) AddQuaternion(file, tf + ".rotation", clip, t.Path, t.Rotation);
        }

        var events = data.Events ?? Array.Empty<AnimationEventFile?>();
        for (int i = 0; i < events.Length; i++)
        {
            string ef = Field(root, $"events[{i}]");
            var e = events[i] ?? throw new ContentException(file, ef, "expected an event object, found null");
            if (e.Time is not float time) throw new ContentException(file, ef + ".time", "expected the event's time in seconds");
            if (string.IsNullOrWhiteSpace(e.Name)) throw new ContentException(file, ef + ".name", "expected the event's name");
            // Both ends are inclusive: with a length of 0.8, an event at 0.8 is accepted, and a
            // clamped clip raises it on reaching its end.
            if (!float.IsFinite(time) || time < 0f || time > length)
                throw new ContentException(file, ef + ".time", $"expected a time within 0 … {length} s, found {time}");
            clip.AddEvent(time, e.Name, e.Parameter ?? 0);
        }
        return clip;
    }

    /// <summary>
    /// Handles the three-component curves. Euler keys arrive with the Rotation property and take
    /// the default branch, where the Vector3 pairs select the Euler overload of Rotate.
    /// </summary>
    private static void AddVector(string file, string field, AnimationClip clip, string path, AnimationCurveFile curve, AnimatedProperty property)
    {
        var interpolation = ReadInterpolation(file, field, curve);
        var keys = ReadKeys(file, field, curve, 3, out var values);
        var pairs = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) pairs[i] = (keys[i], new Vector3(values[i][0], values[i][1], values[i][2]));
        // The builder does not know the file, so any ArgumentException it raises about the keys is
        // rethrown with the file and field. The error names the whole key list, not one key.
        try
        {
            switch (property)
            {
                case AnimatedProperty.Position: clip.Move(path, interpolation, pairs); break;
                case AnimatedProperty.Scale: clip.Scale(path, interpolation, pairs); break;
                default: clip.Rotate(path, interpolation, pairs); break;
            }
        }
        catch (ArgumentException e) { throw new ContentException(file, field + ".keys", e.Message, e); }
    }

    private static void AddQuaternion(string file, string field, AnimationClip clip, string path, AnimationCurveFile curve)
    {
        var interpolation = ReadInterpolation(file, field, curve);
        var keys = ReadKeys(file, field, curve, 4, out var values);
        var pairs = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) pairs[i] = (keys[i], new Quaternion(values[i][0], values[i][1], values[i][2], values[i][3]));
        // Quaternion pairs select the other overload of Rotate; builder errors are translated as
        // in AddVector.
        try { clip.Rotate(path, interpolation, pairs); }
        catch (ArgumentException e) { throw new ContentException(file, field + ".keys", e.Message, e); }
    }

    /// <summary>
    /// A missing value means Linear. Unlike field names, the two words ignore case, so "smooth"
    /// works; an empty string is an error.
    /// </summary>
    private static Interpolation ReadInterpolation(string file, string field, AnimationCurveFile curve)
    {
        var text = curve.Interpolation;
        if (text == null || text.Equals("Linear", StringComparison.OrdinalIgnoreCase)) return Interpolation.Linear;
        if (text.Equals("Smooth", StringComparison.OrdinalIgnoreCase)) return Interpolation.Smooth;
        throw new ContentException(file, field + ".interpolation", $"expected \"Linear\" or \"Smooth\", found \"{text}\"");
    }

    /// <summary>
    /// Returns times and values as parallel arrays in file order. Each value array is checked to
    /// have exactly the requested number of components, which lets callers index it directly. Times
    /// are checked only for presence here and go to the clip's builder as read.
    /// </summary>
    private static float[] ReadKeys(string file, string field, AnimationCurveFile curve, int components, out float[][] values)
    {
        var keys = curve.Keys;
        if (keys == null || keys.Length == 0) throw new ContentException(file, field + ".keys", "expected at least one key");
        var times = new float[keys.Length];
        values = new float[keys.Length][];
        for (int i = 0; i < keys.Length; i++)
        {
            string kf = $"{field}.keys[{i}]";
            var k = keys[i] ?? throw new ContentException(file, kf, "expected a key object, found null");
            if (k.Time is not float time) throw new ContentException(file, kf + ".time", "expected the key's time in seconds");
            // For example, an Euler key with [30, 0] reports "expected an array of 3 numbers (x,
            // y, z), found 2 numbers".
            if (k.Value == null || k.Value.Length != components)
                throw new ContentException(file, kf + ".value", $"expected an array of {components} numbers{(components == 4 ? " (x, y, z, w)" : " (x, y, z)")}, found {(k.Value == null ? "none" : k.Value.Length + " numbers")}");
            times[i] = time;
            values[i] = k.Value;
        }
        return times;
    }

    /// <summary>
    /// Joins without a stray dot: an empty root with "length" gives "length", and "[2]" with
    /// "length" gives "[2].length".
    /// </summary>
    private static string Field(string root, string name) => root.Length == 0 ? name : name.Length == 0 ? root : root + "." + name;
}
