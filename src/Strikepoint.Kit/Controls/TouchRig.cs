using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// The on-screen controls (move stick, look area, fire, reload, jump, weapon switch, pause) together with the keyboard,
/// mouse and gamepad bindings. The player reads all of its input through the rig, so a hidden rig means no input.
/// </summary>
public sealed class TouchRig : Behaviour
{
    /// <summary>Name of the pause button, for scenes that attach their own listener.</summary>
    public const string PauseButtonName = "Pause";

    private const float MouseDegreesPerPixel = 0.12f;
    private const float DragDegreesPerPixel = 0.22f;
    private const float PadDegreesPerSecond = 150f;
    private const float PadDeadZone = 0.18f;

    private PlayerInput _frameInput;
    private long _frame = -1;
    private bool _swallowClick;
    private bool _padFireWasDown;
    private float _lookScale = 1f;
    private float _lookDrag;
    private bool _invertY;
    private bool _recapture;
    private long _releasedByKeyFrame = -1;

    static TouchRig() => StaticState.Register(() => Current = null);

    /// <summary>The rig shown most recently; null while none is shown.</summary>
    public static TouchRig? Current { get; private set; }

    public Button? MoveStick { get; set; }

    public UiRect? MoveKnob { get; set; }

    public Button? LookArea { get; set; }

    public Button? FireButton { get; set; }

    public Button? ReloadButton { get; set; }

    public Button? JumpButton { get; set; }

    public Button? SwitchButton { get; set; }

    public Button? PauseButton { get; set; }

    /// <summary>Raised by the pause button, the P key and the gamepad's start button.</summary>
    public event Action? PauseRequested;

    /// <summary>Asks the scene to pause, as the pause button does.</summary>
    public void RequestPause()
    {
        _recapture |= Input.CursorLocked;
        Input.CursorLocked = false;
        PauseRequested?.Invoke();
    }

    // Takes the look settings on enable, so after the pause panel that may have changed them has closed.
    private void ApplySettings()
    {
        _lookScale = KitSettings.LookScale;
        _invertY = KitSettings.InvertY;
    }

    /// <summary>This frame's input; nothing while the rig is hidden or game time stands still.</summary>
    public PlayerInput Read()
    {
        if (!IsActiveAndEnabled || Time.TimeScale <= 0f)
        {
            return PlayerInput.None;
        }

        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            _frameInput = Sample();
        }

        return _frameInput;
    }

    protected override void OnEnable()
    {
        Current = this;
        // The pad plays now: its stick moves the player, its buttons fire and jump.
        Input.GamepadPointer = false;
        ApplySettings();
        _frame = -1;
        if (_recapture && Time.TimeScale > 0f)
        {
            // Back from the pause panel or a cutscene: the mouse looks again at once, and the click that resumed
            // does not shoot.
            Input.CursorLocked = true;
            _swallowClick = true;
        }

        _recapture = false;
    }

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }

        Input.GamepadPointer = true;
        // Escape in this same frame freed the mouse on its way to the pause panel; it was captured.
        _recapture |= Input.CursorLocked || _releasedByKeyFrame == Time.FrameCount;
        Input.CursorLocked = false;
        if (MoveKnob is { IsDestroyed: false })
        {
            MoveKnob.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        PauseButton?.AddListener(RequestPause);
        LookArea?.AddListener(CaptureOnLookClick);
    }

    // A click (not a drag) on the look area captures the mouse, as a click on the open view does.
    private void CaptureOnLookClick()
    {
        if (_lookDrag < 8f && Time.TimeScale > 0f)
        {
            Input.CursorLocked = true;
            // A click quicker than a frame is pressed and let go in this same frame; it captures, it does not shoot.
            _swallowClick = true;
        }

        _lookDrag = 0f;
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            // Panels shown over a stopped game need the pointer.
            Input.CursorLocked = false;
            return;
        }

        if (KeyBindings.WasPressed(PlayerAction.Pause) || Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            RequestPause();
            return;
        }

        _ = Read();
    }

    private PlayerInput Sample()
    {
        UpdateCursorCapture();
        var move = KeyboardMove() + StickMove();
        var look = Vector2.Zero;
        var fire = false;
        var firePressed = false;
        var reload = KeyBindings.WasPressed(PlayerAction.Reload) || Pressed(ReloadButton);
        var jump = KeyBindings.WasPressed(PlayerAction.Jump) || Pressed(JumpButton);
        var fireBinding = KeyBindings.Get(PlayerAction.Fire);
        var step = Pressed(SwitchButton) ? 1 : 0;
        int? slot = null;

        if (Input.CursorLocked)
        {
            var delta = Input.PointerDelta;
            look += new Vector2(delta.X, -delta.Y) * MouseDegreesPerPixel * _lookScale;
            if (!_swallowClick || fireBinding.Button != MouseButton.Left)
            {
                fire = fireBinding.IsHeld;
                firePressed = fireBinding.WasPressed;
            }
        }
        else if (fireBinding.Button is null)
        {
            // A key bound to fire shoots whether or not the mouse is captured.
            fire = fireBinding.IsHeld;
            firePressed = fireBinding.WasPressed;
        }

        if (LookArea is { IsHeld: true } lookArea)
        {
            var delta = Input.PointerDelta;
            _lookDrag = lookArea.PressedThisFrame ? 0f : _lookDrag + delta.Length();
            look += new Vector2(delta.X, -delta.Y) * DragDegreesPerPixel * _lookScale;
        }

        if (FireButton is { IsHeld: true } fireButton)
        {
            fire = true;
            firePressed |= fireButton.PressedThisFrame;
        }

        for (var i = 0; i < 9; i++)
        {
            if (Input.GetKeyDown(Key.Digit1 + i))
            {
                slot = i;
            }
        }

        if (Input.Wheel != 0f)
        {
            step = Input.Wheel > 0f ? -1 : 1;
        }

        if (Input.GamepadConnected)
        {
            move += DeadZone(new Vector2(Input.GetGamepadAxis(0), -Input.GetGamepadAxis(1)));
            look += DeadZone(new Vector2(Input.GetGamepadAxis(2), -Input.GetGamepadAxis(3))) * PadDegreesPerSecond * _lookScale * Time.DeltaTime;
            var padFire = Input.GetGamepadAxis(5) > 0.3f || Input.GetGamepadButton(GamepadButton.RightShoulder);
            fire |= padFire;
            firePressed |= padFire && !_padFireWasDown;
            _padFireWasDown = padFire;
            reload |= Input.GetGamepadButtonDown(GamepadButton.West);
            jump |= Input.GetGamepadButtonDown(GamepadButton.South);
            if (Input.GetGamepadButtonDown(GamepadButton.North) || Input.GetGamepadButtonDown(GamepadButton.DpadRight))
            {
                step = 1;
            }
            else if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
            {
                step = -1;
            }
        }

        if (_invertY)
        {
            look.Y = -look.Y;
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        return new PlayerInput
        {
            Move = move,
            Look = look,
            Fire = fire,
            FirePressed = firePressed,
            Reload = reload,
            Jump = jump,
            WeaponSlot = slot,
            WeaponStep = step,
        };
    }

    private void UpdateCursorCapture()
    {
        if (!Input.GetMouseButton(MouseButton.Left))
        {
            _swallowClick = false;
        }

        if (Input.CursorLocked)
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Tab))
            {
                Input.CursorLocked = false;
                _releasedByKeyFrame = Time.FrameCount;
            }

            return;
        }

        // A click on the open 3D view captures the mouse for looking; that click does not also shoot.
        if (Input.GetMouseButtonDown(MouseButton.Left) && !Runtime.Current.Ui.PointerOverUi)
        {
            Input.CursorLocked = true;
            _swallowClick = true;
        }
    }

    private static Vector2 KeyboardMove()
    {
        var move = Vector2.Zero;
        if (KeyBindings.IsHeld(PlayerAction.Forward) || Input.GetKey(Key.Up))
        {
            move.Y += 1f;
        }

        if (KeyBindings.IsHeld(PlayerAction.Back) || Input.GetKey(Key.Down))
        {
            move.Y -= 1f;
        }

        if (KeyBindings.IsHeld(PlayerAction.Right) || Input.GetKey(Key.Right))
        {
            move.X += 1f;
        }

        if (KeyBindings.IsHeld(PlayerAction.Left) || Input.GetKey(Key.Left))
        {
            move.X -= 1f;
        }

        return move;
    }

    private Vector2 StickMove()
    {
        if (MoveStick is not { IsHeld: true } stick)
        {
            if (MoveKnob is not null)
            {
                MoveKnob.Transform.LocalPosition = Vector3.Zero;
            }

            return Vector2.Zero;
        }

        var rect = stick.Rect.ScreenRect;
        var radius = MathF.Max(1f, rect.Width / 2f);
        var offset = Input.PointerPosition - rect.Center;
        var v = new Vector2(offset.X, -offset.Y) / radius;
        if (v.LengthSquared() > 1f)
        {
            v = Vector2.Normalize(v);
        }

        if (MoveKnob is not null)
        {
            MoveKnob.Transform.LocalPosition = new Vector3(v * radius * 0.6f, 0f);
        }

        return v;
    }

    private static Vector2 DeadZone(Vector2 v) => v.Length() < PadDeadZone ? Vector2.Zero : v;

    private static bool Pressed(Button? button) => button is { PressedThisFrame: true, IsActiveAndEnabled: true };
}
