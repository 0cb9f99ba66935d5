using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>
/// Eases a user-interface element into its place each time it is switched on, from an offset along its own axes,
/// in real time so that it also plays on panels shown while the game is paused. At the end it can switch other
/// objects on and switch itself off; switching it off at any point puts it back at rest with those objects off.
/// </summary>
// Scenes refer to the component by this name, so it keeps it.
#pragma warning disable CS8981
public sealed class tweens : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Where the element starts from before easing back into place.</summary>
    public enum Tweenbuttons
    {
        inGameEndScroller = 0,
        slideToLeftSide = 1,
        slideToRightSide = 2,
        bringToTop = 3,
        bringToDown = 4,
    }

    /// <summary>Which offset the motion starts from.</summary>
    public Tweenbuttons buttonTween { get; set; } = Tweenbuttons.inGameEndScroller;

    /// <summary>Offset distance in local units.</summary>
    public float startpos_anim { get; set; } = 1000f;

    /// <summary>Shape of the motion back into place.</summary>
    public EaseType easetype { get; set; } = EaseType.easeInOutBack;

    /// <summary>Real seconds before the motion starts.</summary>
    public float delaytime { get; set; }

    /// <summary>Real seconds the motion lasts.</summary>
    public float complete_animtime { get; set; } = 1f;

    /// <summary>At the end, go back to rest and switch the element off.</summary>
    public bool canDisableOnComplete { get; set; }

    /// <summary>Switch <see cref="ChildObjs"/> on at the end and off when the element is switched off.</summary>
    public bool onchild_obj { get; set; }

    /// <summary>Objects switched by <see cref="onchild_obj"/>; missing entries are passed over.</summary>
    public GameObject?[] ChildObjs { get; set; } = [];

    private Vector3 startPos;
    private TweenHandle? _motion;

    protected override void OnEnable()
    {
        startPos = Transform.LocalPosition;
        Vector3? offset = buttonTween switch
        {
            Tweenbuttons.inGameEndScroller => Vector3.Zero,
            Tweenbuttons.slideToLeftSide => new Vector3(-startpos_anim, 0f, 0f),
            Tweenbuttons.slideToRightSide => new Vector3(startpos_anim, 0f, 0f),
            Tweenbuttons.bringToTop => new Vector3(0f, startpos_anim, 0f),
            Tweenbuttons.bringToDown => new Vector3(0f, -startpos_anim, 0f),
            _ => null,
        };

        if (offset is not { } shift)
        {
            return;
        }

        Transform.LocalPosition = startPos + Vector3.Transform(shift, Transform.LocalRotation);
        _motion = Tween.MoveLocal(GameObject, startPos, new TweenOptions
        {
            Duration = complete_animtime,
            Delay = delaytime,
            Ease = easetype,
            IgnoreTimeScale = true,
            OnComplete = tweenComplete,
        });
    }

    protected override void OnDisable()
    {
        // A motion left running would finish later and fire its completion on a hidden element.
        _motion?.Kill();
        _motion = null;
        Transform.LocalPosition = startPos;
        if (onchild_obj)
        {
            SwitchChildren(false);
        }
    }

    /// <summary>Called when the motion ends.</summary>
    public void tweenComplete()
    {
        _motion = null;
        if (onchild_obj)
        {
            SwitchChildren(true);
        }

        if (canDisableOnComplete)
        {
            lateDisable();
        }
    }

    /// <summary>Puts the element back at rest and switches it off (for a close button).</summary>
    public void lateDisable()
    {
        Transform.LocalPosition = startPos;
        GameObject.SetActive(false);
    }

    private void SwitchChildren(bool on)
    {
        foreach (var child in ChildObjs)
        {
            if (child is { IsDestroyed: false })
            {
                child.SetActive(on);
            }
        }
    }
}
