/*
 * Turns the JSON text of a level into a checked LevelLayout, stopping at the first problem with an
 * exception. Load reads the text from disk and hands it to Parse, which wraps the root element in
 * a LayoutObject and runs one Read method per entry of each section. Those methods check what a
 * single entry can show about itself, such as ranges and allowed words. Rules that span entries
 * run last, on the finished layout: ids first, then the camera target, then what the unlock spots
 * open. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Assets;
using Quayside.Shell.Services.Stats;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// Reads a level layout file (JSON with comments and trailing commas allowed; the field list is
/// in docs/content.md). Every problem fails with a <see cref="ContentException"/> naming the
/// file, the field's path ("placements[3].position") and what was expected: a missing file,
/// broken JSON, a missing required field, a value of the wrong type or range, an unknown field,
/// an id used twice, or a camera target that names no placed template. Load time only; reading
/// the shipped port takes well under a millisecond.
/// </summary>
public static class LevelLayoutReader
{
    /// <summary>Default wave height in metres when the file names none.</summary>
    public const float DEFAULT_WAVE_HEIGHT = 0.12f;

    /// <summary>Default height of a shore bank above its kerb's foot, in metres.</summary>
    public const float DEFAULT_SHORE_HEIGHT = 0.4f;

    /// <summary>
    /// Both options apply to syntax only, so hand-edited files may hold comments and a comma after
    /// the last item; other departures from JSON still fail in Parse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads <paramref name="file"/> (a path relative to <paramref name="contentDirectory"/>, such as "levels/port.json").</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or malformed.</exception>
    public static LevelLayout Load(string? contentDirectory, string file)
    {
        if (contentDirectory == null)
            throw new ContentException(file, "$", "no content folder is set on the asset database, so the level layout cannot be read");
        string path = Path.Combine(contentDirectory, file);
        string json;
        // Only I/O and access errors become a ContentException, with the original kept as the
        // inner exception; a missing file or folder counts, since both derive from IOException.
        // Other exception types pass through unchanged.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", $"the level layout cannot be read from {path}: {e.Message}", e);
        }
        return Parse(json, file);
    }

    /// <summary>Reads a layout from its text; <paramref name="file"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not a valid layout.</exception>
    public static LevelLayout Parse(string json, string file)
    {
        // Declared outside the try so that the catch covers the JSON parsing alone; errors raised
        // while reading fields leave this method as they are.
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : "";
            throw new ContentException(file, "$", "not valid JSON" + where + ": " + Clean(e.Message), e);
        }
        // The elements behind root can't be read once the document is disposed, so all field
        // reading has to stay inside this block; the returned layout holds plain values and
        // records.
        using (document)
        {
            var root = new LayoutObject(document.RootElement, file, "$");
            var layout = new LevelLayout
            {
                File = file,
                Description = root.RequireString("description"),
                Sea = ReadSea(root.RequireObject("sea")),
                CameraTarget = root.OptionalString("cameraTarget"),
                Quays = ReadAll(root, "quays", ReadQuay),
                Piers = ReadAll(root, "piers", ReadPier),
                Shores = ReadAll(root, "shores", ReadShore),
                Fences = ReadAll(root, "fences", ReadFence),
                Walls = ReadAll(root, "walls", ReadWall),
                Placements = ReadAll(root, "placements", ReadPlacement),
                Unlocks = ReadAll(root, "unlocks", ReadUnlock),
            };
            // Has to follow the reads above: the call is given no list of names, so a new
            // top-level field must be read before this point to be accepted.
            root.RejectUnknownFields();
            // Runs before the other two checks because FindPlacement and FieldOf return the first
            // match; only with unique ids does that match identify one entry.
            CheckIds(layout);
            CheckCameraTarget(layout, root);
            CheckUnlocks(layout);
            return layout;
        }
    }

    /// <summary>
    /// Reads one section into a list in the order its entries come. The unknown-field check sits
    /// here, after the entry's reader has run, so the readers passed in don't call it for their own
    /// entry.
    /// </summary>
    private static List<T> ReadAll<T>(LayoutObject root, string name, Func<LayoutObject, T> read)
    {
        var items = root.OptionalObjects(name);
        var result = new List<T>(items.Count);
        foreach (var item in items)
        {
            result.Add(read(item));
            item.RejectUnknownFields();
        }
        return result;
    }

    private static SeaLayout ReadSea(LayoutObject o)
    {
        var sea = new SeaLayout(o.RequireNumber("level"), o.OptionalNumber("waveHeight", DEFAULT_WAVE_HEIGHT));
        // Both ends are allowed: 0 gives a flat sea and 2 still passes, while 2.1 fails. The
        // default of 0.12 lies inside the range.
        if (sea.WaveHeight < 0f || sea.WaveHeight > 2f)
            throw o.Error(o.FieldPath("waveHeight"), $"expected a wave height of 0 to 2 metres, found {sea.WaveHeight}");
        // The sea is a single object that doesn't pass through ReadAll, so it makes this check
        // itself.
        o.RejectUnknownFields();
        return sea;
    }

    /// <summary>
    /// The last argument, the entry's path, becomes Field in the record; the checks across entries
    /// use it to name the entry after reading is over.
    /// </summary>
    private static QuayLayout ReadQuay(LayoutObject o) => new(
        o.RequireString("id"), o.RequireVector3("center"), o.RequireSize2("size"),
        o.OptionalBool("walkable", true), ReadEdges(o), o.Path);

    private static QuayEdges ReadEdges(LayoutObject o)
    {
        var names = o.OptionalStrings("waterEdges");
        // A missing list and an empty one differ: leaving "waterEdges" out gives the front edge,
        // while [] skips the loop and gives None, a section with no water side.
        if (names == null) return QuayEdges.Front;
        var edges = QuayEdges.None;
        for (int i = 0; i < names.Count; i++)
        {
            // Flags are combined with OR, so ["front", "left"] gives 1 | 4 = 5, and order or
            // repeats change nothing. The words match exactly, including case.
            edges |= names[i] switch
            {
                "front" => QuayEdges.Front,
                "back" => QuayEdges.Back,
                "left" => QuayEdges.Left,
                "right" => QuayEdges.Right,
                _ => throw o.Error($"{o.FieldPath("waterEdges")}[{i}]", $"expected \"front\" (+Z), \"back\" (−Z), \"left\" (−X) or \"right\" (+X), found \"{names[i]}\""),
            };
        }
        return edges;
    }

    private static PierLayout ReadPier(LayoutObject o) => new(
        o.RequireString("id"), o.RequireVector3("position"), o.OptionalNumber("rotation", 0f),
        o.RequirePositive("length"), o.RequirePositive("width"), o.OptionalBool("walkable", true), o.Path);

    private static ShoreLayout ReadShore(LayoutObject o)
    {
        var shore = new ShoreLayout(o.RequireString("id"), o.RequireVector3("center"), o.RequireSize2("size"),
            o.OptionalNumber("height", DEFAULT_SHORE_HEIGHT), o.Path);
        // Zero is accepted and puts the top of the bank level with the foot of its kerb.
        if (shore.Height < 0f) throw o.Error(o.FieldPath("height"), $"expected a height of zero or more metres, found {shore.Height}");
        return shore;
    }

    private static FenceLayout ReadFence(LayoutObject o)
    {
        string id = o.RequireString("id");
        string style = o.OptionalString("style") ?? "rope";
        var kind = style switch
        {
            "rope" => FenceStyle.Rope,
            "fence" => FenceStyle.Fence,
            _ => throw o.Error(o.FieldPath("style"), $"expected \"rope\" or \"fence\", found \"{style}\""),
        };
        var fence = new FenceLayout(id, kind, o.RequireVector3("from"), o.RequireVector3("to"), o.OptionalBool("solid", true), o.Path);
        // The distance is measured in all three axes, height included, and exactly 0.5 m would
        // pass. This keeps the two ends from coinciding, which would leave the line without a
        // direction.
        if (Vector3.Distance(fence.From, fence.To) < 0.5f)
            throw o.Error(o.FieldPath("to"), "expected a point at least 0.5 m away from \"from\"");
        return fence;
    }

    private static WallLayout ReadWall(LayoutObject o) =>
        new(o.RequireString("id"), o.RequireVector3("center"), o.RequireSize3("size"), o.Path);

    /// <summary>
    /// Leaving out "template" is valid and makes the entry a marker, because IsMarker tests
    /// Template for null.
    /// </summary>
    private static PlacementLayout ReadPlacement(LayoutObject o) => new(
        o.RequireString("id"), o.OptionalString("template"), o.OptionalString("data"),
        o.RequireVector3("position"), o.OptionalRotation("rotation"), o.Path)
    {
        Tutorial = ReadTutorial(o),
    };

    /// <summary>The optional "tutorial" object of a placement or a spot: {"step": …, "priority": …, "pointType": …}.</summary>
    private static TutorialLayout? ReadTutorial(LayoutObject owner)
    {
        var o = owner.OptionalObject("tutorial");
        if (o == null) return null;
        // ReadEnum returns its fallback when a field is absent, so without this test a tutorial
        // with no step would quietly become FishingRod. The fallback passed below is therefore
        // never used.
        if (o.OptionalString("step") == null)
            throw o.Error(o.FieldPath("step"), $"expected one of {string.Join(", ", Enum.GetNames<TutorialStep>().Select(n => "\"" + n + "\""))}, found none; this field is required");
        var step = ReadEnum(o, "step", TutorialStep.FishingRod);
        float priority = o.RequireNumber("priority");
        // The number arrives as a float, so 3 passes and 3.5 fails. Whole and within 0 to 1000, it
        // converts to int below without loss.
        if (priority != MathF.Round(priority) || priority < 0f || priority > 1000f)
            throw o.Error(o.FieldPath("priority"), $"expected a whole number from 0 to 1000 (higher leads), found {priority}");
        var type = ReadEnum(o, "pointType", Port.Character.Navigation.NavigationPointType.Default);
        o.RejectUnknownFields();
        return new TutorialLayout(step, (int)priority, type, o.Path);
    }

    private static UnlockLayout ReadUnlock(LayoutObject o)
    {
        var opens = o.OptionalStrings("opens");
        // A spot must open at least one entry, so an empty list is refused just like a missing
        // one.
        if (opens == null || opens.Count == 0)
            throw o.Error(o.FieldPath("opens"), "expected a list of the ids of what the spot opens (placements, piers, fences, walls or other spots)");
        var state = ReadEnum(o, "state", PurchaseState.Locked);
        // Purchased is a defined member that ReadEnum accepts, so it has to be ruled out here by
        // hand.
        if (state == PurchaseState.Purchased)
            throw o.Error(o.FieldPath("state"), "expected \"Locked\" or \"Unlocked\": a spot starts unpaid (a paid spot is restored from the save)");
        // Read ahead of the constructor call because it also picks the default icon and track:
        // with "Pier" and neither field given, the spot gets "unlock_pier" and TrackId.UnlockPier.
        var obj = ReadEnum(o, "object", UnlockObjectName.None);
        var stats = ReadEnum(o, "stats", UnlockStatistics.StatsType.None);
        return new UnlockLayout(
            o.RequireString("id"), o.RequireVector3("position"), o.OptionalNumber("rotation", 0f), o.RequireString("data"),
            state, obj, ReadEnum(o, "counts", ProgressElementName.FishingPods), opens,
            o.OptionalString("icon") ?? DefaultIcon(obj), stats,
            ReadEnum(o, "trackId", DefaultTrack(obj)), o.OptionalString("statsObject"), o.OptionalString("sound") ?? "unlock", o.Path)
        {
            Tutorial = ReadTutorial(o),
        };
    }

    private static T ReadEnum<T>(LayoutObject o, string name, T fallback) where T : struct, Enum
    {
        string? text = o.OptionalString(name);
        if (text == null) return fallback;
        // Enum.TryParse also takes numeric text, so "2" could pass as a defined member; the digit
        // test refuses it and keeps files to names. The order matters: empty text fails TryParse
        // before text[0] is read.
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !char.IsDigit(text[0])) return value;
        throw o.Error(o.FieldPath(name), $"expected one of {string.Join(", ", Enum.GetNames<T>().Select(n => "\"" + n + "\""))}, found \"{text}\"");
    }

    /// <summary>The sprite a spot of this kind shows when the file names none.</summary>
    public static string DefaultIcon(UnlockObjectName kind) => kind switch
    {
        UnlockObjectName.Pier => "unlock_pier",
        UnlockObjectName.Locations => "unlock_area",
        UnlockObjectName.Cistern => "unlock_cistern",
        _ => "unlock_rod",
    };

    /// <summary>
    /// Kinds without a case of their own, None among them, share the rod's track, in step with
    /// DefaultIcon. A new kind needs a case in both methods.
    /// </summary>
    private static TrackId DefaultTrack(UnlockObjectName kind) => kind switch
    {
        UnlockObjectName.Pier => TrackId.UnlockPier,
        UnlockObjectName.Locations => TrackId.UnlockLocation,
        UnlockObjectName.Cistern => TrackId.UnlockCistern,
        _ => TrackId.UnlockFishingRod,
    };

    /// <summary>Every id a spot opens or reports names an entry that can open (not a quay, a shore or another spot), and no entry is opened by two spots.</summary>
    private static void CheckUnlocks(LevelLayout layout)
    {
        // Maps each opened id to the path of the spot that opens it. It is shared by all spots, so
        // a clash is found across the whole file.
        var openedBy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var u in layout.Unlocks)
        {
            for (int i = 0; i < u.Opens.Count; i++)
            {
                string id = u.Opens[i];
                string field = $"{u.Field}.opens[{i}]";
                string? target = layout.FieldOf(id);
                if (target == null)
                    throw new ContentException(layout.File, field, $"expected the id of a placement, pier, fence, wall or spot, found \"{id}\", which no entry has");
                // FieldOf returns a path such as "piers[1]", whose start tells the section. Quays
                // and shores fail here; other spots pass, so one spot may open another.
                if (!(target.StartsWith("placements[", StringComparison.Ordinal) || target.StartsWith("piers[", StringComparison.Ordinal)
                    || target.StartsWith("fences[", StringComparison.Ordinal) || target.StartsWith("walls[", StringComparison.Ordinal)
                    || target.StartsWith("unlocks[", StringComparison.Ordinal)))
                    throw new ContentException(layout.File, field, $"expected a placement, pier, fence, wall or spot; \"{id}\" is {target}, which cannot be opened");
                // Needed because the spot's own path starts with "unlocks[" and so passes the
                // section test above.
                if (id == u.Id)
                    throw new ContentException(layout.File, field, $"the spot \"{id}\" cannot open itself");
                // Also catches one spot listing an id twice: ["a", "a"] fails at opens[1], naming
                // the same spot as the one that already opens it.
                if (openedBy.TryGetValue(id, out var other))
                    throw new ContentException(layout.File, field, $"\"{id}\" is already opened by {other}; an entry opens with one spot only");
                openedBy[id] = u.Field;
            }
            // Looser than the rule for "opens": an entry of any section will do, quays and shores
            // included.
            if (u.StatsObject != null && layout.FieldOf(u.StatsObject) == null)
                throw new ContentException(layout.File, u.Field + ".statsObject", $"expected the id of an entry, found \"{u.StatsObject}\"");
        }
    }

    private static void CheckIds(LevelLayout layout)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Ids share one space over all sections, so a pier and a wall both called "a" clash.
        // Sections are checked in the order below, and the error lands on the later one, at
        // "walls[0].id" for instance, naming the pier's path as the first use.
        void Check(string id, string field)
        {
            if (seen.TryGetValue(id, out var first))
                throw new ContentException(layout.File, field + ".id", $"the id \"{id}\" is already used by {first}; ids must be unique in the file");
            seen[id] = field;
        }
        foreach (var q in layout.Quays) Check(q.Id, q.Field);
        foreach (var p in layout.Piers) Check(p.Id, p.Field);
        foreach (var s in layout.Shores) Check(s.Id, s.Field);
        foreach (var f in layout.Fences) Check(f.Id, f.Field);
        foreach (var w in layout.Walls) Check(w.Id, w.Field);
        foreach (var p in layout.Placements) Check(p.Id, p.Field);
        foreach (var u in layout.Unlocks) Check(u.Id, u.Field);
    }

    private static void CheckCameraTarget(LevelLayout layout, LayoutObject root)
    {
        if (layout.CameraTarget == null) return;
        var target = layout.FindPlacement(layout.CameraTarget);
        if (target == null)
            throw root.Error("cameraTarget", $"expected the id of a placement, found \"{layout.CameraTarget}\", which no placement has");
        // A marker is found by id like any placement, so it needs its own refusal: it is an empty
        // spot with no template instance for the cameras to follow.
        if (target.IsMarker)
            throw root.Error("cameraTarget", $"expected the id of a placement with a template, found the marker \"{target.Id}\"");
    }

    private static string Clean(string message)
    {
        // Drops the tail from " Path:" on, as Parse adds its own position: "Bad value. Path: $.x"
        // becomes "Bad value.". A message without that text, or starting with it, is kept whole,
        // so the cut never leaves nothing.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
