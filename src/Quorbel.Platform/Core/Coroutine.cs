using System.Collections;

namespace Quorbel.Platform;

/// <summary>
/// A routine stepped once per frame. It yields null (next frame), a <see cref="YieldInstruction"/>,
/// another <see cref="Coroutine"/> (waits for it) or a nested enumerator (runs it to the end first).
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();
    private YieldInstruction? waitingOn;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal Behaviour? Owner { get; }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine until it yields something that waits; false once it has finished.</summary>
    internal bool Step()
    {
        if (IsDone)
        {
            return false;
        }
        if (waitingOn is not null)
        {
            if (waitingOn.KeepWaiting)
            {
                return true;
            }
            waitingOn = null;
        }
        while (stack.Count > 0)
        {
            bool advanced;
            var routine = stack.Peek();
            var probe = CallbackGuard.Probe;
            var start = probe?.EnterCallback() ?? 0;
            try
            {
                advanced = routine.MoveNext();
            }
            catch (Exception exception)
            {
                CallbackGuard.Report(Owner, "coroutine", exception);
                IsDone = true;
                return false;
            }
            finally
            {
                probe?.ExitCallback(start, Owner, "coroutine", routine);
            }
            if (IsDone)
            {
                return false;
            }
            if (!advanced)
            {
                stack.Pop();
                continue;
            }
            switch (stack.Peek().Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case YieldInstruction instruction when instruction.KeepWaiting:
                    waitingOn = instruction;
                    return true;
                case YieldInstruction:
                    return true;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
