/*
 * Holds the [Collection] attributes on the test classes to what TestIsolation finds by following
 * their type references, and checks that search itself on classes whose answer is known.
 */
using System.Reflection;

namespace Marvoke.Tests.Architecture;

public class TestIsolationTests
{
    [Fact]
    public void Only_tests_that_reach_no_shared_state_run_beside_the_others()
    {
        var classes = TestIsolation.TestClasses().ToList();
        // Carrying the attribute is what counts as running apart; its name is not checked here.
        var apart = classes.Where(static t => t.GetCustomAttribute<CollectionAttribute>() is not null).ToList();
        // SharedStatePath gives null for a class that reaches nothing shared, and OfType drops
        // those nulls.
        var breaches = apart
            .Select(static t => TestIsolation.SharedStatePath(t))
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(breaches.Count == 0, "These run beside other tests but reach shared state:\n" + string.Join("\n", breaches));
        // Guards against an empty pass: with no class apart, the breach list would be empty too.
        Assert.NotEmpty(apart);
        Assert.True(apart.Count < classes.Count, "every test class runs apart");
    }

    [Theory]
    [InlineData(typeof(Platform.Ui.ButtonTests), true)]
    [InlineData(typeof(Game.Logic.GlobalStateTests), true)]
    [InlineData(typeof(Platform.Services.NumberTextTests), false)]
    [InlineData(typeof(Game.Content.LevelFileReaderTests), false)]
    public void Engines_game_state_and_physics_count_as_shared(Type testClass, bool shared)
        => Assert.Equal(shared, TestIsolation.SharedStatePath(testClass) is not null);
}
