/*
 * Turns a preset name or a JSON file into a FillProfile. Resolve tries the presets first and
 * otherwise reads the file and hands its text to Parse, which runs Read on the root element. Read
 * makes a fresh copy of the base preset, and Apply lays the given fields over the KindProfile of
 * each network and kind named. The small readers at the end check type and range and throw
 * ProfileError with the place of the bad value. Parse turns that into an error text and a null
 * result, so a half-changed profile is never returned.
 */
using System.Globalization;
using System.Text.Json;

namespace Strikepoint.AdSandbox;

/// <summary>
/// Reads a fill profile from JSON: a preset as "base", "houseValue" (dollars per show of the house promo) and, under "networks", per network name and ad kind name (or
/// "all" for every kind) the fields fill, latency [min, max], expiry, showFail, videoSeconds, video {finished, skipped,
/// failed}, ecpm (dollars per thousand shows), rejected [ids], known [ids] and faults {neverAnswer, failShows, reward, offThread, throws}. Names are
/// the <see cref="SandboxNetwork"/> and <see cref="AdKind"/> names, in any case; keys are exact, and a key that is
/// not one of these is refused with its place, so a typing mistake never passes silently. The README lists every
/// key with its range and default.
/// </summary>
public static class FillProfileFile
{
    /// <summary>
    /// These lists serve both as the check and as the "known" part of the error text. A new field
    /// needs its key here as well as its reading code, or CheckKeys refuses it.
    /// </summary>
    private static readonly string[] RootKeys = ["base", "houseValue", "networks"];
    private static readonly string[] KindKeys = ["fill", "latency", "expiry", "showFail", "videoSeconds", "video", "ecpm", "rejected", "known", "faults"];
    private static readonly string[] VideoKeys = ["finished", "skipped", "failed"];
    private static readonly string[] FaultKeys = ["neverAnswer", "failShows", "reward", "offThread", "throws"];
    /// <summary>
    /// The order matters: ApplyFaults casts the index found here to RewardFault, so "late" at index
    /// 1 becomes the enum value 1. Keep both in the same order.
    /// </summary>
    private static readonly string[] RewardFaults = ["none", "late", "duplicated", "missing"];

    /// <summary>A preset name or a JSON file path; null with an error text when it cannot be used.</summary>
    public static FillProfile? Resolve(string? nameOrPath, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(nameOrPath))
        {
            // No name given is not an error; it means the realistic preset.
            return FillProfile.Preset(FillProfile.Realistic);
        }

        // Preset names are matched exactly and win over files. "Realistic" with a capital is
        // therefore taken as a path, and a file called "realistic" needs a path such as
        // "./realistic".
        if (FillProfile.Preset(nameOrPath) is { } preset)
        {
            return preset;
        }

        try
        {
            var profile = Parse(File.ReadAllText(nameOrPath), out error);
            if (profile is null)
            {
                // Parse does not know where its text came from, so the path is put in front here.
                error = $"{nameOrPath}: {error}";
                return null;
            }

            // Until now the profile carries the name of its base preset; the file name replaces it
            // so that the two can be told apart.
            profile.Name = Path.GetFileName(nameOrPath);
            return profile;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"fill profile {nameOrPath} not readable: {ex.Message}";
            return null;
        }
    }

    /// <summary>Parses the JSON text; null with an error text naming the bad part and its place.</summary>
    public static FillProfile? Parse(string json, out string error)
    {
        try
        {
            // Comments and trailing commas are accepted because these files are edited by hand as
            // settings. The document is disposed on return, which is fine as Read copies plain
            // values and keeps no JsonElement.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            error = "";
            return Read(document.RootElement);
        }
        catch (JsonException ex)
        {
            error = $"bad fill profile: {ex.Message}";
        }
        catch (ProfileError ex)
        {
            error = $"bad fill profile: {ex.Message}";
        }

        return null;
    }

    private static FillProfile Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ProfileError("the profile is not a JSON object");
        }

        // Keys are checked before values are read, so a misspelt "base" is reported instead of
        // quietly giving the realistic preset.
        CheckKeys(root, RootKeys, "the top of the profile");
        var baseName = root.TryGetProperty("base", out var b) ? Text(b, "base") : FillProfile.Realistic;
        // Preset builds a new object on each call, so the changes below do not reach other users
        // of the same preset.
        if (FillProfile.Preset(baseName) is not { } profile)
        {
            throw new ProfileError($"unknown base \"{baseName}\" ({string.Join(", ", FillProfile.Presets)})");
        }

        if (root.TryGetProperty("houseValue", out var house))
        {
            profile.HouseValue = Number(house, "houseValue", 0, 1000);
        }

        if (root.TryGetProperty("networks", out var networks))
        {
            foreach (var network in Object(networks, "networks").EnumerateObject())
            {
                // Enum.TryParse also accepts digits, so "0" would pass as a network; the
                // int.TryParse test refuses such names.
                if (!Enum.TryParse<SandboxNetwork>(network.Name, ignoreCase: true, out var n) || int.TryParse(network.Name, out _))
                {
                    throw new ProfileError($"unknown network \"{network.Name}\" under networks ({string.Join(", ", Enum.GetNames<SandboxNetwork>())})");
                }

                foreach (var kind in Object(network.Value, $"networks.{network.Name}").EnumerateObject())
                {
                    var place = $"networks.{network.Name}.{kind.Name}";
                    if (kind.Name.Equals("all", StringComparison.OrdinalIgnoreCase))
                    {
                        foreach (var k in Enum.GetValues<AdKind>())
                        {
                            // Entries apply in file order and later ones win. With Banner at fill
                            // 0.5 followed by "all" at fill 0.2, Banner ends at 0.2, so "all"
                            // belongs first.
                            Apply(profile[n, k], kind.Value, place);
                        }
                    }
                    else if (Enum.TryParse<AdKind>(kind.Name, ignoreCase: true, out var adKind) && !int.TryParse(kind.Name, out _))
                    {
                        Apply(profile[n, adKind], kind.Value, place);
                    }
                    else
                    {
                        throw new ProfileError($"unknown ad kind \"{kind.Name}\" under {n} (all, {string.Join(", ", Enum.GetNames<AdKind>())})");
                    }
                }
            }
        }

        return profile;
    }

    private static void Apply(KindProfile target, JsonElement source, string place)
    {
        // Fields that are absent keep the value from the base preset or from an earlier entry; the
        // "video" weights are the exception.
        CheckKeys(Object(source, place), KindKeys, place);
        if (source.TryGetProperty("fill", out var fill))
        {
            target.FillRate = Number(fill, $"{place}.fill", 0, 1);
        }

        if (source.TryGetProperty("latency", out var latency))
        {
            if (latency.ValueKind != JsonValueKind.Array || latency.GetArrayLength() != 2)
            {
                throw new ProfileError($"{place}.latency must be [min, max] in seconds");
            }

            var min = (float)Number(latency[0], $"{place}.latency", 0, 600);
            target.LatencyMin = min;
            // A maximum below the minimum is raised to it instead of refused: [3, 1] gives 3 and
            // 3, a fixed latency.
            target.LatencyMax = Math.Max(min, (float)Number(latency[1], $"{place}.latency", 0, 600));
        }

        if (source.TryGetProperty("expiry", out var expiry))
        {
            target.ExpirySeconds = (float)Number(expiry, $"{place}.expiry", 0, 1e6);
        }

        if (source.TryGetProperty("showFail", out var showFail))
        {
            target.ShowFailRate = Number(showFail, $"{place}.showFail", 0, 1);
        }

        if (source.TryGetProperty("videoSeconds", out var seconds))
        {
            target.VideoSeconds = (float)Number(seconds, $"{place}.videoSeconds", 0.5, 600);
        }

        if (source.TryGetProperty("ecpm", out var ecpm))
        {
            target.Ecpm = Number(ecpm, $"{place}.ecpm", 0, 10000);
        }

        if (source.TryGetProperty("video", out var video))
        {
            CheckKeys(Object(video, $"{place}.video"), VideoKeys, $"{place}.video");
            // The three weights are replaced as a set. With {"finished": 1} alone, skipped and
            // failed become 0 and do not keep the preset's 10 and 5.
            target.FinishedWeight = Weight(video, "finished", place);
            target.SkippedWeight = Weight(video, "skipped", place);
            target.FailedWeight = Weight(video, "failed", place);
        }

        ReadIds(source, "rejected", target.RejectedIds, place);
        ReadIds(source, "known", target.KnownIds, place);
        if (source.TryGetProperty("faults", out var faults))
        {
            ApplyFaults(target, faults, $"{place}.faults");
        }
    }

    private static void ApplyFaults(KindProfile target, JsonElement faults, string place)
    {
        CheckKeys(Object(faults, place), FaultKeys, place);
        // The current value is passed in as the fallback, so a fault left out of the object stays
        // as it was.
        target.NeverAnswer = Flag(faults, "neverAnswer", place, target.NeverAnswer);
        target.FailShows = Flag(faults, "failShows", place, target.FailShows);
        target.OffThreadEvents = Flag(faults, "offThread", place, target.OffThreadEvents);
        target.ThrowFromCalls = Flag(faults, "throws", place, target.ThrowFromCalls);
        if (faults.TryGetProperty("reward", out var reward))
        {
            var name = Text(reward, $"{place}.reward");
            var index = Array.IndexOf(RewardFaults, name);
            // The comparison is exact, so "Late" is refused although network and kind names may be
            // in any case.
            if (index < 0)
            {
                throw new ProfileError($"{place}.reward must be one of {string.Join(", ", RewardFaults)}, not \"{name}\"");
            }

            target.Reward = (RewardFault)index;
        }
    }

    private static void CheckKeys(JsonElement element, string[] known, string place)
    {
        foreach (var property in element.EnumerateObject())
        {
            // Ordinal comparison matches the way TryGetProperty looks keys up. A key let through
            // in another case would then not be found and would be ignored.
            if (!known.Contains(property.Name, StringComparer.Ordinal))
            {
                throw new ProfileError($"unknown key \"{property.Name}\" at {place} (known: {string.Join(", ", known)})");
            }
        }
    }

    private static JsonElement Object(JsonElement element, string place) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new ProfileError($"{place} must be a JSON object");

    private static double Number(JsonElement element, string place, double min, double max)
    {
        // Both limits are allowed values. The kind is tested first because TryGetDouble throws on
        // an element that is not a number.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || value < min || value > max)
        {
            // The invariant culture keeps limits such as 0.5 written with a point, as JSON needs,
            // whatever the machine's locale.
            throw new ProfileError(string.Create(CultureInfo.InvariantCulture, $"{place} must be a number from {min} to {max}, not {element.GetRawText()}"));
        }

        return value;
    }

    /// <summary>
    /// A missing weight counts as 0, not as the present value.
    /// </summary>
    private static float Weight(JsonElement video, string name, string place) =>
        video.TryGetProperty(name, out var w) ? (float)Number(w, $"{place}.video.{name}", 0, 1e6) : 0f;

    private static bool Flag(JsonElement faults, string name, string place, bool current)
    {
        if (!faults.TryGetProperty(name, out var flag))
        {
            return current;
        }

        // Only JSON true and false count; the text "true" and the number 1 are refused.
        return flag.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? flag.GetBoolean()
            : throw new ProfileError($"{place}.{name} must be true or false, not {flag.GetRawText()}");
    }

    /// <summary>
    /// GetString returns null only for a JSON null, which the kind test has already refused.
    /// </summary>
    private static string Text(JsonElement element, string place) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new ProfileError($"{place} must be a text, not {element.GetRawText()}");

    private static void ReadIds(JsonElement source, string name, HashSet<string> into, string place)
    {
        if (!source.TryGetProperty(name, out var ids))
        {
            return;
        }

        if (ids.ValueKind != JsonValueKind.Array)
        {
            throw new ProfileError($"{place}.{name} must be a list of placement ids");
        }

        // A given list replaces the earlier ids, so an empty list clears them, while a missing key
        // leaves them alone. Repeated ids collapse in the set.
        into.Clear();
        foreach (var id in ids.EnumerateArray())
        {
            into.Add(Text(id, $"{place}.{name}"));
        }
    }

    // A fault of the profile's content, carrying the line that names it.
    private sealed class ProfileError(string message) : Exception(message);
}
