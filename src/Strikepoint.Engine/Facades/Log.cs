namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's diagnostic log.</summary>
public static class Log
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Runtime.Current.Log.Info(message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Runtime.Current.Log.Warning(message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Runtime.Current.Log.Error(message);
}
