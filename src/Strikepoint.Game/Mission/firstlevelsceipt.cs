using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Kit;

#pragma warning disable CS8981 // the component keeps the name the missions were built with

namespace Strikepoint.Game.Mission;

/// <summary>Finish volume of the first mission: an effect, then the win four seconds after each entry.</summary>
public sealed class firstlevelsceipt : Behaviour
{
    /// <summary>Game seconds between reaching the finish and the win.</summary>
    public const float ReportDelay = 4f;

    /// <summary>Effect shown when the player reaches the finish.</summary>
    public GameObject? firee { get; set; }

    /// <summary>Shown when the player reaches the finish, hidden again when the win is reported.</summary>
    public GameObject? firstlvelmis { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != KitTags.Player)
        {
            return;
        }

        firee?.SetActive(true);
        firstlvelmis?.SetActive(true);
        StartCoroutine(Report());
    }

    private IEnumerator Report()
    {
        yield return new WaitForSeconds(ReportDelay);
        firstlvelmis?.SetActive(false);
        GameManager.Instance?.levelcomplete();
    }
}
