/*
 * Starts the real gameplay scene for mission tests and offers short ways to read its state.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Mission;

/// <summary>Boots the game's scenes headless and opens the gameplay scene on a stored mission number.</summary>
internal static class GameplayHost
{
    /// <summary>
    /// A null index leaves the stored mission number unset. The settings callback runs after the
    /// index is written, so it can override it, and both come before the scene starts.
    /// </summary>
    public static HeadlessHost Start(int? levelIndex, Action<ISettingsStore>? settings = null)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        if (levelIndex is { } index)
        {
            host.Runtime.Settings.SetInt("LevelIndex", index);
        }

        settings?.Invoke(host.Runtime.Settings);
        host.Start(SceneNames.Gameplay);
        host.Step();
        return host;
    }

    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No mission controller.");

    /// <summary>
    /// Tests the whole parent chain, so an active object under an inactive parent counts as hidden.
    /// </summary>
    public static bool Shown(this HeadlessHost host, string name) => host.Find(name).ActiveInHierarchy;

    public static int Cash(this HeadlessHost host) => host.Runtime.Settings.GetInt("Total_Cash");
}
