using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The static trigger zones sorted by the low end of their boxes along one world axis (the one they spread most on when
/// zones were last added), so the zones a moving box can meet are found by a binary search and a short walk instead of
/// a test against every zone. A zone that moves (a spinning pickup, each step) only slides to its new place.
/// </summary>
internal sealed class ZoneSweep
{
    /// <summary>Added to the longest zone against rounding: a candidate too many is tested, none is missed.</summary>
    private const float Slack = 1e-3f;

    private readonly List<TriggerZone> _zones = new();
    /// <summary>Each zone's low end along the axis, parallel to the zones.</summary>
    private readonly List<float> _lows = new();
    private int _axis;
    /// <summary>No zone is longer along the axis (it only grows between rebuilds): a zone starting further below a box's low end cannot reach it.</summary>
    private float _longest;
    /// <summary>Set when zones were added: the axis is chosen again and the order built from scratch.</summary>
    private bool _rebuild;

    /// <summary>Zones taken out since the last look (marked by a negative index): dropped in one pass, as a level's teardown takes out hundreds at once.</summary>
    private int _removed;

    public int Count => _zones.Count - _removed;

    /// <summary>Takes a new zone in; the order is built again at the next rebuild.</summary>
    public void Add(TriggerZone zone)
    {
        zone.SweepIndex = _zones.Count;
        _zones.Add(zone);
        _lows.Add(0f);
        _rebuild = true;
    }

    /// <summary>Takes a zone out (from the sweep's next use on); the others keep their order.</summary>
    public void Remove(TriggerZone zone)
    {
        if (zone.SweepIndex < 0) return;
        zone.SweepIndex = -1;
        _removed++;
    }

    private void DropRemoved()
    {
        if (_removed == 0) return;
        int kept = 0;
        for (int i = 0; i < _zones.Count; i++)
            if (_zones[i].SweepIndex >= 0) Place(_zones[i], _lows[i], kept++);
        _zones.RemoveRange(kept, _zones.Count - kept);
        _lows.RemoveRange(kept, _lows.Count - kept);
        _removed = 0;
    }

    /// <summary>A zone's box changed: it slides to its new place (at once, or with everything at the next rebuild).</summary>
    public void Moved(TriggerZone zone)
    {
        DropRemoved();
        if (_rebuild) return;
        int i = zone.SweepIndex;
        float low = Low(zone);
        _longest = MathF.Max(_longest, zone.Box.Max[_axis] - low + Slack);
        for (; i > 0 && _lows[i - 1] > low; i--) Place(_zones[i - 1], _lows[i - 1], i);
        for (; i < _zones.Count - 1 && _lows[i + 1] < low; i++) Place(_zones[i + 1], _lows[i + 1], i);
        Place(zone, low, i);
    }

    /// <summary>After zones were added: the axis of the zones' overall spread, and every zone sorted along it.</summary>
    public void Rebuild()
    {
        DropRemoved();
        if (!_rebuild) return;
        _rebuild = false;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var zone in _zones)
        {
            min = JVector.Min(min, zone.Box.Min);
            max = JVector.Max(max, zone.Box.Max);
        }
        var spread = max - min;
        _axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // An insertion sort: zones come in level by level, mostly in order along the axis already.
        _longest = 0f;
        for (int i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            float low = Low(zone);
            _longest = MathF.Max(_longest, zone.Box.Max[_axis] - low + Slack);
            int j = i;
            for (; j > 0 && _lows[j - 1] > low; j--) Place(_zones[j - 1], _lows[j - 1], j);
            Place(zone, low, j);
        }
    }

    /// <summary>A hit of a zone and a moving shape, as one number that sorts by the zone's order, then by the shape's index.</summary>
    public static long Hit(int order, int shape) => (long)order << 32 | (uint)shape;

    /// <summary>
    /// Puts hits in order: an insertion sort, as a step has a handful of hits at most, where the general sort's set-up
    /// (and its compilation, early in play) costs more than the sorting.
    /// </summary>
    public static void Sort(List<long> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            long hit = hits[i];
            int j = i;
            for (; j > 0 && hits[j - 1] > hit; j--) hits[j] = hits[j - 1];
            hits[j] = hit;
        }
    }

    /// <summary>The moving shape's index in a hit.</summary>
    public static int Shape(long hit) => (int)hit;

    /// <summary>The zone's order in a hit.</summary>
    public static int Order(long hit) => (int)(hit >> 32);

    /// <summary>Adds a hit of the shape <paramref name="index"/> for every zone whose box overlaps <paramref name="box"/>.</summary>
    public void Query(in JBoundingBox box, int index, List<long> hits)
    {
        DropRemoved();
        float high = box.Max[_axis];
        float reach = box.Min[_axis] - _longest;
        // The first zone starting beyond the box's high end; zones below it, down to those too far below, are candidates.
        int lo = 0, hi = _lows.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_lows[mid] <= high) lo = mid + 1;
            else hi = mid;
        }
        for (int i = lo - 1; i >= 0 && _lows[i] >= reach; i--)
        {
            var zone = _zones[i];
            if (!JBoundingBox.Disjoint(zone.Box, box)) hits.Add(Hit(zone.Order, index));
        }
    }

    private float Low(TriggerZone zone) => zone.Box.Min[_axis];

    private void Place(TriggerZone zone, float low, int at)
    {
        _zones[at] = zone;
        _lows[at] = low;
        zone.SweepIndex = at;
    }
}
