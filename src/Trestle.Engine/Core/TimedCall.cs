namespace Trestle.Engine;

/// <summary>One call armed for later: cancelling it leaves every other call of its owner armed.</summary>
public sealed class TimedCall
{
    internal TimedCall(Component owner, Action call, double due, long seq)
    {
        Owner = owner;
        Call = call;
        Due = due;
        Seq = seq;
    }

    public Component Owner { get; }
    internal Action Call { get; }
    internal double Due { get; }
    internal long Seq { get; }

    /// <summary>Neither run nor cancelled yet.</summary>
    public bool IsPending { get; private set; } = true;

    /// <summary>Calls it off; a call that has run or was cancelled already is left as it is.</summary>
    public void Cancel() => IsPending = false;

    internal void Spend() => IsPending = false;
}
