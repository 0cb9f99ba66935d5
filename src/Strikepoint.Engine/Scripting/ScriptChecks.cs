/*
 * Evaluates one "expect" step against the runtime's current state and answers with a readable
 * reason for failure, or null for success. The subject is first looked up among active objects,
 * and that result serves every check except the one for the scene, which compares names only.
 */
namespace Strikepoint.Engine;

/// <summary>The "expect" steps' checks, the same in the window and in the headless host.</summary>
public static class ScriptChecks
{
    /// <summary>Why <paramref name="expect"/> does not hold in <paramref name="runtime"/>, or null when it does.</summary>
    public static string? WhyNot(Runtime runtime, ScriptStep.Expect expect)
    {
        var name = expect.Subject;
        var shown = runtime.World.Find(name, includeInactive: false);
        switch (expect.Check)
        {
            case ScriptCheck.Shown:
                return shown is null ? $"'{name}' is not shown" : null;
            case ScriptCheck.Hidden:
                return shown is null ? null : $"'{name}' is shown";
            case ScriptCheck.Scene:
                var active = runtime.Scenes.Active.Name;
                return active == name ? null : $"the active scene is '{active}'";
            case ScriptCheck.Text:
                // A missing object, an inactive one and one without a Text component all end in
                // this same message.
                if (shown?.GetComponent<Text>() is not { } text)
                {
                    return $"no shown text element '{name}'";
                }

                // Exact comparison: case and spacing must match.
                return text.Content == expect.Value ? null : $"'{name}' reads \"{text.Content}\"";
            case ScriptCheck.Top:
                if (shown?.GetComponent<UiRect>() is not { } rect)
                {
                    return $"no shown element '{name}'";
                }

                runtime.Ui.Invalidate();
                var hit = runtime.Ui.HitTest(rect.ScreenRect.Center);
                // Climbs from the hit element through its parents, so a press landing on a label
                // inside a button counts as reaching the button. A hit on a parent or sibling of
                // the subject does not.
                for (var t = hit?.Transform; t is not null; t = t.Parent)
                {
                    if (t.GameObject == shown)
                    {
                        return null;
                    }
                }

                return $"'{name}' is covered: its centre goes to '{hit?.GameObject.Name ?? "nothing"}'";
            default:
                return $"unknown check {expect.Check}";
        }
    }
}
