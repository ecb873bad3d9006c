namespace Trestle.Engine;

/// <summary>Which runtime a thread is running: the one the static helpers read.</summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? t_entered;

    /// <summary>The runtime entered on this thread; the static helpers read it.</summary>
    public static Runtime Entered => EnteredOrNone ?? throw new InvalidOperationException(
        "no game runtime is entered on this thread: a host enters its runtime for each frame it runs, and code outside a frame enters it with 'using (runtime.Enter())'");

    /// <summary>The runtime entered on this thread, or null; a game that has ended is entered nowhere.</summary>
    public static Runtime? EnteredOrNone => t_entered is { IsDisposed: false } entered ? entered : null;

    /// <summary>Makes this the runtime of this thread until the returned scope ends, which brings back the one entered before.</summary>
    public EnteredScope Enter()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Runtime), "this game has ended");
        var scope = new EnteredScope(this, t_entered);
        t_entered = this;
        return scope;
    }

    /// <summary>The time a runtime is entered on a thread; ending it enters the previous runtime again.</summary>
    public readonly struct EnteredScope : IDisposable
    {
        private readonly Runtime _runtime;
        private readonly Runtime? _previous;

        internal EnteredScope(Runtime runtime, Runtime? previous) => (_runtime, _previous) = (runtime, previous);

        public void Dispose()
        {
            if (t_entered != _runtime) return; // ended out of order: the later runtime stays
            t_entered = _previous is { IsDisposed: false } ? _previous : null;
        }
    }
}
