namespace Strikepoint.Engine;

/// <summary>What an "expect" step checks.</summary>
public enum ScriptCheck
{
    /// <summary>"expect shown NAME": an object of that name is active in the hierarchy.</summary>
    Shown,

    /// <summary>"expect hidden NAME": no object of that name is active.</summary>
    Hidden,

    /// <summary>"expect scene NAME": the active scene.</summary>
    Scene,

    /// <summary>"expect text NAME TEXT": the text element of that name reads TEXT.</summary>
    Text,

    /// <summary>"expect top NAME": a press at the centre of that element lands on it or inside it.</summary>
    Top,
}
