using System.Reflection;
using Rowbreaker.Engine.Core;
using Xunit.Sdk;

namespace Rowbreaker.Tests.Support;

/// <summary>Drops the engine context after every test, so the next test (its class constructor
/// included) starts on a fresh one and never reads the engine state (time scale, services, scenes,
/// save store, ...) that another left behind.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshEngineContextAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => EngineContext.Current.Dispose();
}
