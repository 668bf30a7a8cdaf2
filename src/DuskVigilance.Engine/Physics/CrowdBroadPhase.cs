using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DuskVigilance.Engine;

/// <summary>
/// Aether's broad phase with the crowd members kept out of each other's way. Fixtures of one negative
/// collision group never collide with each other (Aether's own rule), yet in a single tree a packed horde
/// finds thousands of such pairs every step, only for the contact manager to throw them away. Here each
/// negative group has its own tree: a moved proxy of a group looks into every tree but its group's, any
/// other looks into all of them. Pairs across groups and with everything else come out as before.
/// Proxy ids are ours and stay put when a fixture changes group (they live in the fixture's proxies).
/// </summary>
internal sealed class CrowdBroadPhase : IBroadPhase
{
    private struct Slot
    {
        public int Tree; // -1: free
        public int Node;
    }

    private sealed class Tree
    {
        public readonly DynamicTree<FixtureProxy> Nodes = new();
        public readonly short Group;
        public int[] IdOfNode = new int[64];
        public Tree(short group) => Group = group;
    }

    private Slot[] _slots = new Slot[256];
    private int _slotCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private Tree[] _trees = [new Tree(0)];
    private int[] _moved = new int[256];
    private int _movedCount;
    private long[] _pairs = new long[256];
    private int _pairCount;
    private int _proxyCount;

    // the proxy being paired and the tree being looked into
    private int _queryId;
    private Tree _queryTree = null!;
    private readonly BroadPhaseQueryCallback _pairCallback;
    // a caller's own query, translated from tree nodes to proxy ids
    private BroadPhaseQueryCallback? _userQuery;
    private BroadPhaseRayCastCallback? _userRay;
    private bool _stopped;
    private float _rayClip;
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly BroadPhaseRayCastCallback _rayCallback;

    public CrowdBroadPhase()
    {
        _pairCallback = PairCallback;
        _queryCallback = QueryCallback;
        _rayCallback = RayCallback;
    }

    public int ProxyCount => _proxyCount;

    /// <summary>Trees in use: the shared one and one per negative group seen (for tests).</summary>
    internal int TreeCount => _trees.Length;

    /// <summary>The collision group whose tree holds the proxy (0 for the shared tree).</summary>
    internal short GroupOfProxy(int proxyId) => _trees[_slots[proxyId].Tree].Group;

    public int AddProxy(ref AABB aabb)
    {
        int id = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        Insert(id, 0, ref aabb);
        _proxyCount++;
        BufferMove(id);
        return id;
    }

    private int NewSlot()
    {
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slotCount * 2);
        return _slotCount++;
    }

    private void Insert(int id, int tree, ref AABB aabb)
    {
        var t = _trees[tree];
        int node = t.Nodes.AddProxy(ref aabb);
        if (node >= t.IdOfNode.Length) Array.Resize(ref t.IdOfNode, Math.Max(node + 1, t.IdOfNode.Length * 2));
        t.IdOfNode[node] = id;
        _slots[id] = new Slot { Tree = tree, Node = node };
    }

    public void RemoveProxy(int proxyId)
    {
        ref var s = ref _slots[proxyId];
        _trees[s.Tree].Nodes.RemoveProxy(s.Node);
        s.Tree = -1;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _freeCount * 2);
        _free[_freeCount++] = proxyId;
        _proxyCount--;
        // its entry in the move buffer (if any) is skipped, or harmlessly re-paired if the id is reused: no scan here
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        var s = _slots[proxyId];
        if (_trees[s.Tree].Nodes.MoveProxy(s.Node, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        var s = _slots[proxyId];
        _trees[s.Tree].Nodes.SetUserData(s.Node, proxy);
        Regroup(proxyId, proxy.Fixture);
    }

    public FixtureProxy GetProxy(int proxyId)
    {
        var s = _slots[proxyId];
        return _trees[s.Tree].Nodes.GetUserData(s.Node);
    }

    /// <summary>Aether touches a proxy when its fixture's filter changed: that is when it may change trees.</summary>
    public void TouchProxy(int proxyId)
    {
        var s = _slots[proxyId];
        Regroup(proxyId, _trees[s.Tree].Nodes.GetUserData(s.Node).Fixture);
        BufferMove(proxyId);
    }

    private void Regroup(int id, Fixture? fixture)
    {
        if (fixture == null) return;
        short group = fixture.CollisionGroup < 0 ? fixture.CollisionGroup : (short)0;
        var s = _slots[id];
        if (_trees[s.Tree].Group == group) return;
        int to = TreeOf(group);
        var from = _trees[s.Tree].Nodes;
        var data = from.GetUserData(s.Node);
        from.GetFatAABB(s.Node, out var aabb);
        from.RemoveProxy(s.Node);
        Insert(id, to, ref aabb);
        _trees[to].Nodes.SetUserData(_slots[id].Node, data);
        BufferMove(id);
    }

    private int TreeOf(short group)
    {
        for (int i = 0; i < _trees.Length; i++) if (_trees[i].Group == group) return i;
        Array.Resize(ref _trees, _trees.Length + 1);
        _trees[^1] = new Tree(group);
        return _trees.Length - 1;
    }

    private void BufferMove(int id)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _movedCount * 2);
        _moved[_movedCount++] = id;
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        var s = _slots[proxyId];
        _trees[s.Tree].Nodes.GetFatAABB(s.Node, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        var a = _slots[proxyIdA];
        var b = _slots[proxyIdB];
        if (a.Tree == b.Tree) return _trees[a.Tree].Nodes.TestFatAABBOverlap(a.Node, b.Node);
        _trees[a.Tree].Nodes.GetFatAABB(a.Node, out var fa);
        _trees[b.Tree].Nodes.GetFatAABB(b.Node, out var fb);
        return AABB.TestOverlap(ref fa, ref fb);
    }

    /// <summary>Pairs the broad phase found in its last update, before duplicates (for benchmarks).</summary>
    internal int LastPairCount { get; private set; }

    // the contact manager's pairing callback, kept from its first call so pairs can be made between steps
    private BroadphaseDelegate? _addPair;

    /// <summary>Pairs the proxies moved or added since the last step now, as the contact manager would at its next pairing.</summary>
    internal void FlushPairs()
    {
        if (_addPair != null && _movedCount > 0) UpdatePairs(_addPair);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _addPair = callback;
        _pairCount = 0;
        var trees = _trees;
        for (int i = 0; i < _movedCount; i++)
        {
            int id = _moved[i];
            var s = _slots[id];
            if (s.Tree < 0) continue; // removed since it moved
            _queryId = id;
            var own = trees[s.Tree];
            own.Nodes.GetFatAABB(s.Node, out var aabb);
            for (int k = 0; k < trees.Length; k++)
            {
                var t = trees[k];
                if (t.Group < 0 && ReferenceEquals(t, own)) continue; // its own group never collides with it
                _queryTree = t;
                t.Nodes.Query(_pairCallback, ref aabb);
            }
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        LastPairCount = _pairCount;
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long p = _pairs[i];
            if (p == last) continue;
            last = p;
            callback((int)(p >> 32), (int)(p & 0xffffffff));
        }
    }

    private bool PairCallback(int node)
    {
        int other = _queryTree.IdOfNode[node];
        if (other == _queryId) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        int a = Math.Min(other, _queryId), b = Math.Max(other, _queryId);
        _pairs[_pairCount++] = (long)a << 32 | (uint)b;
        return true;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        _userQuery = callback;
        _stopped = false;
        try
        {
            for (int k = 0; k < _trees.Length && !_stopped; k++)
            {
                _queryTree = _trees[k];
                _queryTree.Nodes.Query(_queryCallback, ref aabb);
            }
        }
        finally { _userQuery = null; }
    }

    private bool QueryCallback(int node)
    {
        if (_userQuery!(_queryTree.IdOfNode[node])) return true;
        _stopped = true;
        return false;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        _userRay = callback;
        _stopped = false;
        try
        {
            // a hit in one tree shortens the ray for the next
            var clipped = input;
            for (int k = 0; k < _trees.Length && !_stopped; k++)
            {
                _queryTree = _trees[k];
                _rayClip = clipped.MaxFraction;
                _queryTree.Nodes.RayCast(_rayCallback, ref clipped);
                clipped.MaxFraction = _rayClip;
            }
        }
        finally { _userRay = null; }
    }

    private float RayCallback(ref RayCastInput input, int node)
    {
        float f = _userRay!(ref input, _queryTree.IdOfNode[node]);
        if (f == 0) _stopped = true;
        else if (f > 0 && f < _rayClip) _rayClip = f;
        return f;
    }

    public void ShiftOrigin(AVec newOrigin)
    {
        foreach (var t in _trees) t.Nodes.ShiftOrigin(newOrigin);
    }
}
