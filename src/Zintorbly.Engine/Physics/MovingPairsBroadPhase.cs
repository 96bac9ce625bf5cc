using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PhysicsSettings = nkast.Aether.Physics2D.Settings;

namespace Zintorbly.Engine;

/// <summary>
/// The physics world's broad phase: the library's own dynamic tree (so every proxy gets the id it
/// would get in the library's broad phase), with the library's buffers of moved proxies and
/// candidate pairs, and one shortcut. After a step the library asks for the pairs of proxies whose
/// fat boxes overlap, at least one of the two having moved; it sorts them, drops duplicates and
/// hands each to its contact manager, which ignores a pair unless at least one of its bodies is
/// dynamic. A level's turning rings move hundreds of kinematic pieces every step, and asking the
/// tree for everything near each of them (neighbouring pieces, other rings) made most of a step's
/// work for pairs that were then ignored. Here a moved proxy of a body that is not dynamic is
/// only tested against the dynamic proxies (a few balls). The pairs handed on are exactly those the
/// contact manager would have kept, in the same order, so the world steps as it did, bit for bit
/// (<c>DeterminismPinTests</c>, and the whole game's replays, hold it to that).
///
/// The pieces of a turning ring also leave their fat boxes every few steps, and the library then
/// takes each one out of its tree and puts it back in, rebalancing as it goes: most of the work
/// left in a step. Here a proxy of a body that is not dynamic keeps its fat box to itself from its
/// first move on ("detached"): its box is fattened exactly as the tree would, but the tree keeps
/// the box it had, stale, and its queries skip it; the balls test the detached boxes one by one.
/// The tree's shape then differs from the library's, which changes no proxy id: an insert takes
/// the leaf's node and then one inner node off the tree's free list, and a removal puts the inner
/// node back and the leaf on top of it, so every leaf gets the node the library would give it,
/// whatever the tree's shape. Only the order of a query's hits follows the shape, and the pairs
/// are sorted before they are handed on; the world's own queries and ray casts (which nothing in
/// the game asks for) see the detached boxes too, after the tree's hits.
/// </summary>
internal sealed class MovingPairsBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly List<int> live = new();
    private readonly List<int> dynamicProxies = new();
    private bool dynamicProxiesStale;
    private readonly List<int> detachedIds = new();
    private AABB[] detachedFat = new AABB[16];
    private bool[] detached = new bool[16];
    private int[] moved = new int[16];
    private int movedCount;
    private CandidatePair[] pairs = new CandidatePair[16];
    private int pairCount;
    private int queryProxy;

    public MovingPairsBroadPhase() => queryCallback = OnQueryHit;

    public int ProxyCount => live.Count;

    public int AddProxy(ref AABB aabb)
    {
        var id = tree.AddProxy(ref aabb);
        live.Add(id);
        dynamicProxiesStale = true;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NoProxy;
        live.Remove(proxyId);
        dynamicProxiesStale = true;
        if (IsDetached(proxyId))
        {
            detached[proxyId] = false;
            detachedIds.Remove(proxyId);
        }
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!IsDetached(proxyId))
        {
            if (IsDynamic(proxyId))
            {
                if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
                return;
            }
            Detach(proxyId);
        }
        ref var fat = ref detachedFat[proxyId];
        if (fat.Contains(ref aabb)) return;
        fat = Fattened(aabb, displacement);
        BufferMove(proxyId);
    }

    /// <summary>The fat box the library's tree gives a proxy that has left its old one, to the bit.</summary>
    private static AABB Fattened(AABB aabb, AVector2 displacement)
    {
        var r = new AVector2(PhysicsSettings.AABBExtension, PhysicsSettings.AABBExtension);
        var b = aabb;
        b.LowerBound = b.LowerBound - r;
        b.UpperBound = b.UpperBound + r;
        var d = PhysicsSettings.AABBMultiplier * displacement;
        if (d.X < 0.0f) b.LowerBound.X += d.X;
        else b.UpperBound.X += d.X;
        if (d.Y < 0.0f) b.LowerBound.Y += d.Y;
        else b.UpperBound.Y += d.Y;
        return b;
    }

    private void Detach(int proxyId)
    {
        if (proxyId >= detached.Length)
        {
            var size = Math.Max(proxyId + 1, detached.Length * 2);
            Array.Resize(ref detached, size);
            Array.Resize(ref detachedFat, size);
        }
        detached[proxyId] = true;
        detachedFat[proxyId] = tree.GetFatAABB(proxyId);
        detachedIds.Add(proxyId);
    }

    private bool IsDetached(int proxyId) => proxyId < detached.Length && detached[proxyId];

    private AABB Fat(int proxyId) => IsDetached(proxyId) ? detachedFat[proxyId] : tree.GetFatAABB(proxyId);

    public void TouchProxy(int proxyId)
    {
        // The library touches a body's proxies when the body changes type, which may make it dynamic or not.
        dynamicProxiesStale = true;
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        dynamicProxiesStale = true;
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = Fat(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        var a = Fat(proxyIdA);
        var b = Fat(proxyIdB);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var stopped = false;
        tree.Query(id => IsDetached(id) || (stopped = !callback(id)) == false, ref aabb);
        if (stopped) return;
        foreach (var id in detachedIds.ToArray())
            if (AABB.TestOverlap(ref detachedFat[id], ref aabb) && !callback(id)) return;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        // A hit's answer shortens the ray for the rest, as in the tree's own cast.
        var stopped = false;
        var maxFraction = input.MaxFraction;
        tree.RayCast((ref RayCastInput sub, int id) =>
        {
            if (IsDetached(id)) return -1f;
            var value = callback(ref sub, id);
            if (value == 0f) stopped = true;
            else if (value > 0f) maxFraction = value;
            return value;
        }, ref input);
        if (stopped) return;
        foreach (var id in detachedIds.ToArray())
        {
            var sub = input;
            sub.MaxFraction = maxFraction;
            var fat = detachedFat[id];
            if (!fat.RayCast(out _, ref sub) && !fat.Contains(ref sub.Point1)) continue;
            var value = callback(ref sub, id);
            if (value == 0f) return;
            if (value > 0f) maxFraction = value;
        }
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        foreach (var id in detachedIds)
        {
            detachedFat[id].LowerBound -= newOrigin;
            detachedFat[id].UpperBound -= newOrigin;
        }
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        // Hundreds of pieces and a few balls: the list of balls is made again only when a proxy came,
        // went or was touched, not every step. Its order does not matter, the pairs are sorted.
        if (dynamicProxiesStale)
        {
            dynamicProxies.Clear();
            foreach (var id in live)
                if (IsDynamic(id)) dynamicProxies.Add(id);
            dynamicProxiesStale = false;
        }

        for (var j = 0; j < movedCount; j++)
        {
            queryProxy = moved[j];
            if (queryProxy == NoProxy) continue;
            var fat = Fat(queryProxy);
            if (IsDynamic(queryProxy))
            {
                tree.Query(queryCallback, ref fat);
                foreach (var other in detachedIds)
                    if (other != queryProxy && AABB.TestOverlap(ref detachedFat[other], ref fat)) AddPair(other);
                continue;
            }
            // Neither body dynamic: the contact manager would ignore the pair, so only the balls count.
            foreach (var other in dynamicProxies)
            {
                var otherFat = Fat(other);
                if (AABB.TestOverlap(ref otherFat, ref fat)) AddPair(other);
            }
        }
        movedCount = 0;

        Array.Sort(pairs, 0, pairCount, CandidatePair.Order);
        var i = 0;
        while (i < pairCount)
        {
            var pair = pairs[i];
            callback(pair.ProxyIdA, pair.ProxyIdB);
            i++;
            while (i < pairCount && pairs[i].ProxyIdA == pair.ProxyIdA && pairs[i].ProxyIdB == pair.ProxyIdB) i++;
        }
    }

    private bool IsDynamic(int proxyId) => tree.GetUserData(proxyId).Fixture.Body.BodyType == BodyType.Dynamic;

    private bool OnQueryHit(int proxyId)
    {
        if (proxyId != queryProxy && !IsDetached(proxyId)) AddPair(proxyId);
        return true;
    }

    private void AddPair(int other)
    {
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new CandidatePair(Math.Min(other, queryProxy), Math.Max(other, queryProxy));
    }

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    /// <summary>Two proxies whose fat boxes overlap, the smaller id first; handed on in order of the larger id, then the smaller.</summary>
    private readonly record struct CandidatePair(int ProxyIdA, int ProxyIdB)
    {
        public static readonly IComparer<CandidatePair> Order = Comparer<CandidatePair>.Create(
            (a, b) => a.ProxyIdB != b.ProxyIdB ? a.ProxyIdB.CompareTo(b.ProxyIdB) : a.ProxyIdA.CompareTo(b.ProxyIdA));
    }
}
