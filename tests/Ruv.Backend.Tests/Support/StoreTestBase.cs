namespace Ruv.Backend.Tests.Support;

/// <summary>
/// Base of the tests that run once per store. A store whose tests are to be skipped skips every test here;
/// such tests use [SkippableFact] and [SkippableTheory].
/// </summary>
public abstract class StoreTestBase
{
    protected StoreTestBase(BackendFixture fixture)
    {
        Skip.If(fixture.SkipReason is not null, fixture.SkipReason);
        Fixture = fixture;
    }

    protected BackendFixture Fixture { get; }
}
