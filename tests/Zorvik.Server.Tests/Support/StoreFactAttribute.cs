using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zorvik.Server.Tests.Support;

/// <summary>Marks the test classes that run against PostgreSQL.</summary>
public interface IRunsOnPostgres;

/// <summary>A test of the shared server tests: run on every store, skipped (saying why) on a PostgreSQL class
/// when no PostgreSQL server is there.</summary>
[XunitTestCaseDiscoverer("Zorvik.Server.Tests.Support.StoreFactDiscoverer", "Zorvik.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        yield return new StoreTestCase(diagnostics, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
    }
}

public sealed class StoreTestCase : XunitTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public StoreTestCase()
    {
    }

    public StoreTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method)
        : base(diagnostics, display, options, method)
    {
    }

    protected override string? GetSkipReason(IAttributeInfo factAttribute) =>
        typeof(IRunsOnPostgres).IsAssignableFrom(TestMethod.TestClass.Class.ToRuntimeType()) && Postgres.WhyNot is { } why
            ? why
            : base.GetSkipReason(factAttribute);
}
