using System.Collections;
using Strikepoint.Engine;

#pragma warning disable CS8981 // the component keeps the name the missions were built with

namespace Strikepoint.Game.Mission;

/// <summary>Cutscene camera with a skip button; the touch controls come back when it ends or is skipped.</summary>
public sealed class cutscn : Behaviour
{
    /// <summary>Length of the cutscene in game seconds.</summary>
    public const float Length = 15f;

    /// <summary>The cutscene camera.</summary>
    public GameObject? cam { get; set; }

    /// <summary>The skip button.</summary>
    public GameObject? butn { get; set; }

    /// <summary>The on-screen touch controls.</summary>
    public GameObject? cf { get; set; }

    protected override void Start() => StartCoroutine(Play());

    /// <summary>Skip: ends the cutscene at once (the running timer still ends it again later).</summary>
    public void offcam() => End();

    private IEnumerator Play()
    {
        butn?.SetActive(true);
        cf?.SetActive(false);
        yield return new WaitForSeconds(Length);
        End();
    }

    private void End()
    {
        cam?.SetActive(false);
        butn?.SetActive(false);
        cf?.SetActive(true);
    }
}
