using System.Reflection;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Tests.Architecture;

/// <summary>
/// Which test classes may run beside others. Aether keeps mutable statics, and the game's state lives
/// in class-level fields, so a test that makes an engine or a host (whose frames step a physics
/// world), names the physics layer, or names anything of the game, its content or its scripting
/// (which sets the console's streams) stays in the assembly's one serial collection; the rest may run
/// beside it.
/// </summary>
internal static class TestIsolation
{
    private static readonly Assembly Tests = typeof(TestIsolation).Assembly;

    public static IEnumerable<Type> TestClasses() => Tests.GetTypes()
        .Where(static t => t is { IsClass: true, IsAbstract: false } && !t.IsNested)
        .Where(static t => t.GetMethods().Any(static m => m.IsDefined(typeof(FactAttribute), inherit: true)));

    /// <summary>The first type from which a class reaches shared state, with the path there, or null.</summary>
    public static string? SharedStatePath(Type testClass)
    {
        var seen = new HashSet<Type> { testClass };
        var queue = new Queue<(Type Type, string Path)>();
        queue.Enqueue((testClass, testClass.Name));
        while (queue.Count > 0)
        {
            var (type, path) = queue.Dequeue();
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                if (seen.Add(nested)) queue.Enqueue((nested, path));
            foreach (var (reference, where) in TypeReferences.Of(type))
            {
                if (IsShared(reference)) return $"{path}.{where} → {reference.FullName}";
                if (reference.Assembly == Tests && seen.Add(reference)) queue.Enqueue((reference, $"{path} → {reference.Name}"));
            }
        }
        return null;
    }

    // Read-only or locked: level files as read (the library's cache is locked) and the piece kinds.
    private static readonly HashSet<Type> Safe =
    [
        typeof(LevelLibrary), typeof(LevelFileReader), typeof(LevelFile), typeof(LevelFileError), typeof(LevelFileException),
        typeof(RoomLayout), typeof(CameraView), typeof(SceneryItem), typeof(TemplateParam), typeof(SolutionStep),
        typeof(PieceKind), typeof(PieceKinds), typeof(PieceKindInfo),
    ];

    private static bool IsShared(Type t) =>
        !Safe.Contains(t) && (t == typeof(Engine) || t == typeof(GameHost)
        || t.Namespace is { } n && (n.StartsWith("Marvoke.Game", StringComparison.Ordinal)
            || n.StartsWith("Marvoke.Content", StringComparison.Ordinal)
            || n.StartsWith("Marvoke.Scripting", StringComparison.Ordinal)
            || n.StartsWith("Marvoke.Platform.Physics", StringComparison.Ordinal)
            || n.StartsWith("nkast.Aether", StringComparison.Ordinal)));
}
