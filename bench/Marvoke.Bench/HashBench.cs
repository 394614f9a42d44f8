using Marvoke.Content;
using Marvoke.Platform;

namespace Marvoke.Bench;

/// <summary>
/// The determinism hash: every shipped level's reference run and empty run and the sandbox, 20 s
/// each, with every live object's name, active flag, position and rotation folded in bit for bit
/// after every frame. Work on the engine must leave it unchanged.
/// </summary>
internal static class HashBench
{
    private const int Frames = 1200;

    public static void Run()
    {
        ulong all = Fnv.Offset;
        foreach (int level in LevelLibrary.Numbers)
        {
            var file = LevelLibrary.Load(level);
            using (var host = Scenes.Solved(file)) all = Fnv.Mix(all, Trace(host));
            using (var host = Scenes.Playing(file)) all = Fnv.Mix(all, Trace(host));
        }
        using (var host = Scenes.Sandbox()) all = Fnv.Mix(all, Trace(host));
        Report.Text("determinism.hash", all.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static ulong Trace(GameHost host)
    {
        ulong h = Fnv.Offset;
        for (int f = 0; f < Frames; f++)
        {
            host.Frames(1);
            foreach (var go in host.Engine.Objects)
            {
                if (!go.IsAlive) continue;
                foreach (char c in go.Name) h = Fnv.Mix(h, c);
                h = Fnv.Mix(h, go.ActiveInHierarchy ? 1u : 0u);
                var p = go.Transform.Position;
                var q = go.Transform.Rotation;
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(p.X));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(q.X));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(q.Y));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(q.Z));
                h = Fnv.Mix(h, BitConverter.SingleToUInt32Bits(q.W));
            }
        }
        return h;
    }

    private static class Fnv
    {
        public const ulong Offset = 14695981039346656037UL;
        private const ulong Prime = 1099511628211UL;

        public static ulong Mix(ulong h, ulong value)
        {
            for (int i = 0; i < 8; i++)
            {
                h ^= (byte)(value >> (8 * i));
                h *= Prime;
            }
            return h;
        }
    }
}
