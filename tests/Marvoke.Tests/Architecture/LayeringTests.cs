using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Tests.Architecture;

/// <summary>
/// The layers, read from the compiled assemblies: the platform names no game, content or scripting
/// type; the game's rules name no content builder. A breach is listed as "where → what it names".
/// </summary>
public class LayeringTests
{
    private static readonly Type[] GameAssembly = typeof(INICIO).Assembly.GetTypes();

    private static bool In(Type t, string ns) =>
        t.Namespace is { } n && (n == ns || n.StartsWith(ns + ".", StringComparison.Ordinal));

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Marvoke.Platform", ["Marvoke.Game", "Marvoke.Content", "Marvoke.Scripting"] },
        { "Marvoke.Game", ["Marvoke.Content", "Marvoke.Scripting"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_names_nothing_above_it(string layer, string[] above)
    {
        var breaches = (
            from type in GameAssembly
            where In(type, layer)
            from reference in TypeReferences.Of(type)
            where above.Any(a => In(reference.Key, a))
            select $"{type.FullName}.{reference.Value} → {reference.Key.FullName}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(breaches.Count == 0, $"{layer} names what is above it:\n" + string.Join("\n", breaches));
    }

    [Fact]
    public void The_reader_sees_references_in_code_and_in_declarations()
    {
        // Engine makes its event system in its constructor and names the physics world in a property.
        var engine = TypeReferences.Of(typeof(Engine));
        Assert.Contains(typeof(Marvoke.Platform.UI.EventSystem), engine.Keys);
        Assert.Contains(typeof(Marvoke.Platform.Physics.PhysicsWorld), engine.Keys);
        // A call in a method body counts, and so does a generic argument in code.
        var controller = TypeReferences.Of(typeof(INICIO));
        Assert.Contains(typeof(SavedPreferences), controller.Keys);
        Assert.Contains(typeof(Marvoke.Platform.Physics.Rigidbody), controller.Keys);
    }
}
