using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Harness;

/// <summary>What a test reads of the game of a host it holds (a level check's host, a bare scene): its managers by type, its round.</summary>
internal static class HostReads
{
    /// <summary>The host's manager <typeparamref name="T"/>; an error naming it when the game has none.</summary>
    public static T Manager<T>(this HeadlessHost host) where T : Component => host.Runtime.Managers.Get<T>();

    public static GameStatus State(this HeadlessHost host) => GameStatus.Of(host.Runtime);
}
