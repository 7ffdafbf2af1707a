using System.Runtime.CompilerServices;

/// <summary>
/// <c>await FrameLoop.Resume()</c> continues on the frame loop through the main-thread queue, whichever
/// thread awaited and whether or not a frame has run yet: how service completions reach game code. Inside a
/// frame, on the loop's thread, it goes straight on.
/// </summary>
public static class FrameLoop
{
    public static ResumeAwaitable Resume()
    {
        // The queue is drained by its component: made here when missing (on the loop's own thread only).
        if (Environment.CurrentManagedThreadId == GameLoop.MainThreadId) _ = ThreadDispatcher.Instance;
        return default;
    }

    public readonly struct ResumeAwaitable : INotifyCompletion
    {
        public ResumeAwaitable GetAwaiter() => this;
        public bool IsCompleted => Environment.CurrentManagedThreadId == GameLoop.MainThreadId && GameLoop.IsInFrame;
        public void OnCompleted(Action continuation) => ThreadDispatcher.ExecuteOnMainThread(continuation);
        public void GetResult() { }
    }
}
