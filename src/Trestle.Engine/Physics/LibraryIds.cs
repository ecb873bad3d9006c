using System.Reflection;
using Jitter2;

namespace Trestle.Engine;

/// <summary>
/// The physics library numbers every body, shape and constraint from one counter for the whole process, and the
/// order in which it meets pairs of shapes follows those numbers. Each game's world keeps a numbering of its own
/// (<see cref="LibraryIds.Sequence"/>): whatever it makes is numbered from its own count, under one lock for the
/// process, so that games side by side on other threads neither take numbers from it nor give it numbers twice, and
/// a world made anew can start its count again where it started the first time.
/// </summary>
internal static class LibraryIds
{
    private static readonly FieldInfo? Counter = typeof(World).GetField("_idCounter", BindingFlags.NonPublic | BindingFlags.Static);
    private static readonly object Gate = new();

    private static ulong Read() => (ulong)Counter!.GetValue(null)!;

    /// <summary>One world's numbering: where its count stands, and where it stood when the world was first made anew.</summary>
    internal sealed class Sequence
    {
        private ulong? _next;
        private ulong? _rebuildStart;

        /// <summary>Runs <paramref name="make"/>, which makes library objects, numbering them from this world's count.</summary>
        public T Number<T>(Func<T> make)
        {
            if (Counter is null) return make();
            lock (Gate)
            {
                ulong shared = Read();
                Counter.SetValue(null, _next ?? shared);
                try
                {
                    return make();
                }
                finally
                {
                    _next = Read();
                    // The shared count never goes back: a world made later starts past every number given so far.
                    Counter.SetValue(null, Math.Max(shared, _next.Value));
                }
            }
        }

        public void Number(Action make) => Number(() => { make(); return 0; });

        /// <summary>The world is made anew: its count goes back to where it stood the first time this happened.</summary>
        public void Rewind()
        {
            if (_rebuildStart is { } start) _next = start;
            else _rebuildStart = _next;
        }
    }
}
