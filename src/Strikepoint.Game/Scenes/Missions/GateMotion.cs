/*
 * Slides two gate wings apart along their parents' x axis, as a coroutine that moves them once per
 * frame.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>The compound gate's opening: both wings slide sideways, eased, over a fixed game time.</summary>
internal static class GateMotion
{
    public static IEnumerator Open(Transform left, Transform right, float distance, float seconds)
    {
        var leftStart = left.LocalPosition;
        var rightStart = right.LocalPosition;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            var k = t / seconds;
            // Smoothstep: slow at both ends, so k = 0.25 gives about 0.16 and k = 0.5 gives 0.5.
            var eased = k * k * (3f - (2f * k));
            left.LocalPosition = leftStart - new Vector3(distance * eased, 0f, 0f);
            right.LocalPosition = rightStart + new Vector3(distance * eased, 0f, 0f);
            yield return null;
        }

        // The loop ends before k reaches 1, so the exact end is set here; with zero seconds the
        // wings jump straight to it.
        left.LocalPosition = leftStart - new Vector3(distance, 0f, 0f);
        right.LocalPosition = rightStart + new Vector3(distance, 0f, 0f);
    }
}
