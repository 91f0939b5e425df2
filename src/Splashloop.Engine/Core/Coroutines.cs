/*
 * Drives iterator-based sequences, each kept as a stack of nested iterators plus the one wait it
 * is paused on. Start runs a sequence to its first wait; after that EngineLoop resumes it twice
 * per frame, once after Update for ordinary waits and once after drawing for end-of-frame waits.
 * Stopping only marks the handle done, and the entry stays listed until the end-of-frame pass
 * removes it. That keeps indexes stable while running sequences start or stop others.
 */
using System.Collections;

namespace Splashloop.Engine;

/// <summary>Runs the timed sequences of all components between frames.</summary>
internal static class Coroutines
{
    private enum WaitKind { NextFrame, GameTime, WallTime, Condition, EndOfFrame, Other }

    private sealed class Running(Coroutine handle)
    {
        public readonly Coroutine Handle = handle;
        /// <summary>
        /// Innermost iterator on top; the sequence is done when the stack is empty.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new();
        public WaitKind Kind;
        /// <summary>
        /// A moment on the game clock or the unscaled clock, depending on Kind; meaningful only for
        /// the two timed waits.
        /// </summary>
        public double Until;
        public long SetInFrame;
        public Func<bool>? Condition;
        public Coroutine? Other;
    }

    private static List<Running> running = [];

    public static int Count => running.Count;

    public static Coroutine Start(Component owner, IEnumerator routine)
    {
        var handle = new Coroutine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"timed sequence not started: object '{owner.GameObject.Name}' is inactive", owner);
            // Marked done so that a sequence waiting on this handle goes on instead of waiting
            // forever.
            handle.IsDone = true;
            return handle;
        }
        var r = new Running(handle);
        r.Stack.Push(routine);
        // Listed before its first step, so a StopAll called from within that step finds it.
        running.Add(r);
        Advance(r);
        return handle;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Handle.Owner == owner) r.Handle.IsDone = true;
    }

    public static void StopAllOn(GameObject gameObject)
    {
        foreach (var r in running)
            if (r.Handle.Owner.GameObject == gameObject) r.Handle.IsDone = true;
    }

    public static void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    /// <summary>Resumes every sequence whose wait is over, except end-of-frame waits.</summary>
    public static void ResumeFrame() => Resume(endOfFrame: false);

    public static void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private static void Resume(bool endOfFrame)
    {
        // The count is fixed up front: sequences started during this pass have already run to
        // their first wait and are not visited again until a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.Handle.IsDone) continue;
            if (endOfFrame != (r.Kind == WaitKind.EndOfFrame)) continue;
            if (IsReady(r)) Advance(r);
        }
        if (endOfFrame) running.RemoveAll(r => r.Handle.IsDone);
    }

    private static bool IsReady(Running r)
    {
        if (r.Kind == WaitKind.EndOfFrame) return true;
        // A wait lasts at least until the next frame, even WaitForSeconds(0): set in frame 10, it
        // can end in frame 11 at the earliest. End-of-frame waits returned above, so they can end
        // in the frame that set them.
        if (Time.FrameCount <= r.SetInFrame) return false;
        return r.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => Time.ElapsedTime >= r.Until,
            WaitKind.WallTime => Time.UnscaledElapsedTime >= r.Until,
            WaitKind.Condition => Evaluate(r),
            WaitKind.Other => r.Other!.IsDone,
            _ => true,
        };
    }

    private static bool Evaluate(Running r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            // A throwing condition ends the whole sequence; otherwise it would throw and log again
            // every frame.
            Fail(r, e);
            return false;
        }
    }

    private static void Advance(Running r)
    {
        while (!r.Handle.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            if (!moved)
            {
                // A finished nested iterator hands control back to its parent at once, within the
                // same call and without costing a frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Handle.IsDone = true;
                    return;
                }
                continue;
            }
            // A yielded iterator runs as a nested call and starts immediately; only a yield of
            // something else pauses the sequence.
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    private static void SetWait(Running r, object? instruction)
    {
        r.SetInFrame = Time.FrameCount;
        r.Condition = null;
        r.Other = null;
        switch (instruction)
        {
            case WaitForSeconds s:
                r.Kind = WaitKind.GameTime;
                r.Until = Time.ElapsedTime + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.WallTime;
                r.Until = Time.UnscaledElapsedTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Condition;
                r.Condition = u.Condition;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                r.Kind = WaitKind.Other;
                // The wait ends when the other handle is done, whether it finished, failed or was
                // stopped.
                r.Other = other;
                break;
            // Null and any unrecognised value wait one frame.
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void Fail(Running r, Exception e)
    {
        r.Handle.IsDone = true;
        Log.Error("timed sequence failed: " + e, r.Handle.Owner);
    }

    public static void Reset() => running = [];
}
