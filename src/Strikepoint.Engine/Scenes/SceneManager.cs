namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's scenes.</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => Runtime.Current.Scenes;

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Scenes.Active;

    /// <summary>Number of scenes in the build order.</summary>
    public static int SceneCountInBuildOrder => Scenes.BuildOrder.Count;

    /// <summary>Replaces the loaded scenes at the end of the frame.</summary>
    public static void LoadScene(string name) => Scenes.Load(name);

    /// <summary>Replaces the loaded scenes with the scene at a build position at the end of the frame.</summary>
    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex);

    /// <summary>Adds a scene at the end of the frame.</summary>
    public static void LoadSceneAdditive(string name) => Scenes.LoadAdditive(name);

    /// <summary>Unloads a scene at the end of the frame.</summary>
    public static void UnloadScene(string name) => Scenes.Unload(name);

    /// <summary>The loaded scene with this name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.Find(name);
}
