using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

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
/// </summary>
internal sealed class MovingPairsBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly List<int> live = new();
    private readonly List<int> dynamicProxies = new();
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
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NoProxy;
        live.Remove(proxyId);
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        dynamicProxies.Clear();
        foreach (var id in live)
            if (IsDynamic(id)) dynamicProxies.Add(id);

        for (var j = 0; j < movedCount; j++)
        {
            queryProxy = moved[j];
            if (queryProxy == NoProxy) continue;
            var fat = tree.GetFatAABB(queryProxy);
            if (IsDynamic(queryProxy))
            {
                tree.Query(queryCallback, ref fat);
                continue;
            }
            // Neither body dynamic: the contact manager would ignore the pair, so only the balls count.
            foreach (var other in dynamicProxies)
            {
                var otherFat = tree.GetFatAABB(other);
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
        if (proxyId != queryProxy) AddPair(proxyId);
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
