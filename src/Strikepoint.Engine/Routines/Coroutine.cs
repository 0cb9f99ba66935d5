using System.Collections;

namespace Strikepoint.Engine;

/// <summary>A running routine. Yield null (one frame), a <see cref="YieldInstruction"/>, another routine or a nested enumerator.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;
    private long _resumeFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>A routine that is already over.</summary>
    internal static Coroutine Finished { get; } = new(null, Enumerable.Empty<object>().GetEnumerator()) { IsDone = true };

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <inheritdoc/>
    public override bool KeepWaiting => !IsDone;

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waiting = null;
    }

    /// <summary>Advances the routine as far as it can go this frame.</summary>
    internal void Step(Runtime runtime)
    {
        var clock = runtime.Clock;
        while (!IsDone)
        {
            // Every yield waits at least until the next frame, even a wait that is already over.
            if (_resumeFrame > clock.FrameCount)
            {
                return;
            }

            if (_waiting is not null)
            {
                if (_waiting is YieldInstruction { KeepWaiting: true })
                {
                    return;
                }

                _waiting = null;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                runtime.ReportError($"routine of '{Owner?.GameObject.Name}'", ex);
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(clock);
                    _waiting = instruction;
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
