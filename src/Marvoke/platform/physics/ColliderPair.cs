/*
 * Packs two collider ids into one long, smaller id first, so ids 7 and 3 share a key in either
 * order.
 */
namespace Marvoke.Platform.Physics;

/// <summary>Two colliders and their order-free key.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, long Key)
{
    public static long KeyOf(Collider a, Collider b)
    {
        int x = a.Id, y = b.Id;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    public static bool Involves(long key, int id) => (int)(key >> 32) == id || (int)(key & 0xffffffff) == id;
}
