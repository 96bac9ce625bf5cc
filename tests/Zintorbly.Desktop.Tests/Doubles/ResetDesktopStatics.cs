using System.Reflection;
using Xunit.Sdk;
using Zintorbly.Desktop;

[assembly: ResetDesktopStatics]

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The desktop keeps a little process-wide state of its own (where the focus ring stands), which the
/// game's reset knows nothing of; every desktop test starts with it cleared.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ResetDesktopStaticsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => DesktopStatics.ResetDesktop();
}
