using System.Text.Json;

namespace Strikepoint.AdSandbox;

/// <summary>
/// Reads a fill profile from JSON: a preset as "base" and, under "networks", per network name and ad kind name (or
/// "all" for every kind) the fields fill, latency [min, max], expiry, showFail, videoSeconds, video {finished, skipped,
/// failed}, rejected [ids] and known [ids]. Names are the <see cref="SandboxNetwork"/> and <see cref="AdKind"/>
/// names, in any case. The README shows an example.
/// </summary>
public static class FillProfileFile
{
    /// <summary>A preset name or a JSON file path; null with an error text when it cannot be used.</summary>
    public static FillProfile? Resolve(string? nameOrPath, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return FillProfile.Preset(FillProfile.Realistic);
        }

        if (FillProfile.Preset(nameOrPath) is { } preset)
        {
            return preset;
        }

        try
        {
            var profile = Parse(File.ReadAllText(nameOrPath), out error);
            if (profile is not null)
            {
                profile.Name = Path.GetFileName(nameOrPath);
            }

            return profile;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"fill profile {nameOrPath} not readable: {ex.Message}";
            return null;
        }
    }

    /// <summary>Parses the JSON text; null with an error text naming the bad part.</summary>
    public static FillProfile? Parse(string json, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the profile is not a JSON object";
                return null;
            }

            var baseName = root.TryGetProperty("base", out var b) ? b.GetString() ?? "" : FillProfile.Realistic;
            if (FillProfile.Preset(baseName) is not { } profile)
            {
                error = $"unknown base \"{baseName}\" (realistic, all-fill or no-fill)";
                return null;
            }

            if (root.TryGetProperty("networks", out var networks))
            {
                foreach (var network in networks.EnumerateObject())
                {
                    if (!Enum.TryParse<SandboxNetwork>(network.Name, ignoreCase: true, out var n))
                    {
                        error = $"unknown network \"{network.Name}\"";
                        return null;
                    }

                    foreach (var kind in network.Value.EnumerateObject())
                    {
                        if (!ApplyKind(profile, n, kind, out error))
                        {
                            return null;
                        }
                    }
                }
            }

            return profile;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            error = $"bad fill profile: {ex.Message}";
            return null;
        }
    }

    private static bool ApplyKind(FillProfile profile, SandboxNetwork network, JsonProperty kind, out string error)
    {
        error = "";
        if (kind.Name.Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var k in Enum.GetValues<AdKind>())
            {
                Apply(profile[network, k], kind.Value);
            }

            return true;
        }

        if (!Enum.TryParse<AdKind>(kind.Name, ignoreCase: true, out var adKind))
        {
            error = $"unknown ad kind \"{kind.Name}\" under {network}";
            return false;
        }

        Apply(profile[network, adKind], kind.Value);
        return true;
    }

    private static void Apply(KindProfile target, JsonElement source)
    {
        if (source.TryGetProperty("fill", out var fill))
        {
            target.FillRate = Math.Clamp(fill.GetDouble(), 0, 1);
        }

        if (source.TryGetProperty("latency", out var latency))
        {
            var min = Math.Max(0f, latency[0].GetSingle());
            target.LatencyMin = min;
            target.LatencyMax = Math.Max(min, latency[1].GetSingle());
        }

        if (source.TryGetProperty("expiry", out var expiry))
        {
            target.ExpirySeconds = Math.Max(0f, expiry.GetSingle());
        }

        if (source.TryGetProperty("showFail", out var showFail))
        {
            target.ShowFailRate = Math.Clamp(showFail.GetDouble(), 0, 1);
        }

        if (source.TryGetProperty("videoSeconds", out var seconds))
        {
            target.VideoSeconds = Math.Max(0.5f, seconds.GetSingle());
        }

        if (source.TryGetProperty("video", out var video))
        {
            target.FinishedWeight = Weight(video, "finished");
            target.SkippedWeight = Weight(video, "skipped");
            target.FailedWeight = Weight(video, "failed");
        }

        ReadIds(source, "rejected", target.RejectedIds);
        ReadIds(source, "known", target.KnownIds);
    }

    private static float Weight(JsonElement video, string name) =>
        video.TryGetProperty(name, out var w) ? Math.Max(0f, w.GetSingle()) : 0f;

    private static void ReadIds(JsonElement source, string name, HashSet<string> into)
    {
        if (!source.TryGetProperty(name, out var ids))
        {
            return;
        }

        into.Clear();
        foreach (var id in ids.EnumerateArray())
        {
            into.Add(id.GetString() ?? "");
        }
    }
}
