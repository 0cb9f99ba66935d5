/*
 * Checks the generated sound clips, the pause switch and the stored settings. Clips are looked up
 * by name and examined sample by sample, while playback is judged by the names that the harness
 * audio records. Settings tests write raw values and read them through KitSettings, or the other
 * way round, so both clamping on read and clamping on write are covered.
 */
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class SoundAndSettingsTests
{
    public static TheoryData<string> Clips => ["click", "hit", "explosion", "reload", "footstep", "empty", "shot_pistol", "shot_rifle", "shot_shotgun", "shot_sniper", "shot_heavy"];

    /// <summary>
    /// A name without an arm of its own loses its "shot_" prefix and is parsed as a WeaponClass
    /// regardless of case, so "shot_sniper" gives Sniper. A word that matches no class makes the
    /// parse throw.
    /// </summary>
    private static AudioClip ByName(string name) => name switch
    {
        "click" => KitSounds.Click,
        "hit" => KitSounds.Hit,
        "explosion" => KitSounds.Explosion,
        "reload" => KitSounds.Reload,
        "footstep" => KitSounds.Footstep,
        "empty" => KitSounds.Empty,
        _ => KitSounds.Shot(Enum.Parse<WeaponClass>(name["shot_".Length..], ignoreCase: true)),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void SynthesisedClipsAreShortAudibleAndNeverClip(string name)
    {
        var clip = ByName(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 2f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // A peak above 0.1 rules out silence, and a last sample near zero keeps the clip from
        // ending in an audible pop.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void NothingPlaysWhileAudioIsPaused()
    {
        using var world = new KitHarness();
        Audio.Paused = true;
        KitSounds.Play(KitSounds.Click);
        Assert.Empty(world.Audio.Played);
        Audio.Paused = false;
        KitSounds.Play(KitSounds.Click);
        // Exactly one entry shows that the request made during the pause was dropped, not queued
        // for later.
        Assert.Equal(["click"], world.Audio.Played);
    }

    /// <summary>
    /// A null leaves the key unwritten, so the default of 100 is read. Out-of-range values move to
    /// the nearest limit: -20 becomes 0 and 101 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(null, null, 100, 100)]
    [InlineData(50, 30, 50, 30)]
    [InlineData(5000, -20, KitSettings.MaxLookSensitivity, 0)]
    [InlineData(0, 101, KitSettings.MinLookSensitivity, 100)]
    public void SettingsReadTheirOwnKeysWithDefaultsAndClamping(int? storedLook, int? storedVolume, int look, int volume)
    {
        using var world = new KitHarness();
        if (storedLook is { } l)
        {
            Settings.SetInt(KitSettings.LookSensitivityKey, l);
        }

        if (storedVolume is { } v)
        {
            Settings.SetInt(KitSettings.VolumeKey, v);
        }

        Assert.Equal(look, KitSettings.LookSensitivity);
        Assert.Equal(volume, KitSettings.Volume);
    }

    [Fact]
    public void WritingVolumeStoresItAndAppliesIt()
    {
        using var world = new KitHarness();
        KitSettings.Volume = 40;
        // The key is spelled out on purpose: renaming the constant's value would make earlier
        // saved settings unreadable, and this would fail.
        Assert.Equal(40, Settings.GetInt("volume"));
        Assert.Equal(0.4f, Audio.MasterVolume, 3);
        KitSettings.LookSensitivity = 1000;
        // The value is clamped before it is stored, so 1000 never reaches the settings.
        Assert.Equal(KitSettings.MaxLookSensitivity, Settings.GetInt("look_sensitivity"));
    }
}
