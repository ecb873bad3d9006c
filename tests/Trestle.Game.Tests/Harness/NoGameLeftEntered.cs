using System.Reflection;
using Trestle.Engine;
using Xunit.Sdk;

[assembly: Trestle.Game.Tests.Harness.NoGameLeftEntered]

namespace Trestle.Game.Tests.Harness;

/// <summary>
/// Fails a test that ends with a game entered on its thread that was not entered when it began (a game it started
/// and never disposed; a game its class starts for each test and disposes after it is entered before the test begins),
/// naming the test. The game left is ended, so that the tests after it on the thread start clean.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class NoGameLeftEnteredAttribute : BeforeAfterTestAttribute
{
    [ThreadStatic] private static Runtime? t_enteredBefore;

    public override void Before(MethodInfo methodUnderTest) => t_enteredBefore = Runtime.EnteredOrNone;

    public override void After(MethodInfo methodUnderTest)
    {
        var left = Runtime.EnteredOrNone;
        var before = t_enteredBefore;
        t_enteredBefore = null;
        if (left is null || left == before) return;
        left.Dispose();
        throw new InvalidOperationException(
            $"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} left a game entered on its thread: dispose every game it starts (using var game = ...)");
    }
}
