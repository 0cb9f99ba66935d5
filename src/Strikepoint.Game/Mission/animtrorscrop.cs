using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Kit;

#pragma warning disable CS8981 // the component keeps the name the missions were built with

namespace Strikepoint.Game.Mission;

/// <summary>
/// The compound gate: opens when the player arrives, then sends the kit's registered NPC after the player, brings
/// out <c>enemyparent</c> and swaps <c>bck</c> for <c>neww</c>.
/// </summary>
public sealed class animtrorscrop : Behaviour
{
    /// <summary>Game seconds from the gate opening to the follower and <c>enemyparent</c>.</summary>
    public const float FollowDelay = 2f;

    /// <summary>Game seconds from the follower to the swap of <c>bck</c> and <c>neww</c>.</summary>
    public const float SwapDelay = 2f;

    /// <summary>The gate's animation; taken from this object at start.</summary>
    public Animator? anim { get; set; }

    public GameObject? enemyparent { get; set; }

    public GameObject? bck { get; set; }

    public GameObject? neww { get; set; }

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != KitTags.Player)
        {
            return;
        }

        anim?.Play("gateopn");
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        yield return new WaitForSeconds(FollowDelay);
        MeetPlayer();
        enemyparent?.SetActive(true);
        yield return new WaitForSeconds(SwapDelay);
        neww?.SetActive(true);
        bck?.SetActive(false);
    }

    private static void MeetPlayer()
    {
        if (IsAlive(NpcController.Instance))
        {
            NpcController.Instance!.meetplayer();
        }
    }
}
