using System.Reflection;
using Quayside.Platform.App;
using Xunit.Sdk;

namespace Quayside.Shell.Tests;

/// <summary>
/// Before each test, makes a fresh runtime with a game context current unless the test's class
/// already made one current while it was set up; the runtime goes with the test's flow.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshGameAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (Runtime.Current == null) TestGame.Attach(new Runtime());
    }
}
