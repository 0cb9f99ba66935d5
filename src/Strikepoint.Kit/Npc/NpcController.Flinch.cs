using Strikepoint.Engine;

namespace Strikepoint.Kit;

// The flinch: a body that takes a hit flashes pale for a moment, so the player sees the shot land.
public sealed partial class NpcController
{
    private const float FlinchSeconds = 0.12f;
    private static readonly Color FlinchColor = new(255, 235, 225);

    private MeshRenderer[]? _body;
    private Color[]? _bodyColors;
    private float _flinchLeft;

    private void Flinch()
    {
        if (_body is null)
        {
            // The parts as built, without the muzzle flash (it is a light, not a body part).
            _body = Array.FindAll(GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray(), r => !r.Unlit);
            _bodyColors = Array.ConvertAll(_body, r => r.Color);
        }

        if (_flinchLeft <= 0f)
        {
            foreach (var r in _body)
            {
                r.Color = FlinchColor;
            }
        }

        _flinchLeft = FlinchSeconds;
    }

    protected override void LateUpdate()
    {
        if (_flinchLeft <= 0f)
        {
            return;
        }

        _flinchLeft -= Time.DeltaTime;
        if (_flinchLeft > 0f || _body is null || _bodyColors is null)
        {
            return;
        }

        for (var i = 0; i < _body.Length; i++)
        {
            if (!_body[i].IsDestroyed)
            {
                _body[i].Color = _bodyColors[i];
            }
        }
    }
}
