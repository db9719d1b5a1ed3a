using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The static trigger zones sorted by the low end of their boxes along the world axis they spread most on, so the
/// zones a moving box can meet are found by a binary search and a short walk instead of a test against every zone.
/// Zones rarely move, so the order is repaired by an insertion sort over an almost sorted list after each refresh.
/// </summary>
internal sealed class ZoneSweep
{
    private readonly List<TriggerZone> _zones = new();
    /// <summary>Each zone's low end along the axis, parallel to the zones.</summary>
    private readonly List<float> _lows = new();
    private int _axis;
    /// <summary>The longest zone along the axis (with a rounding slack): a zone starting further below a box's low end cannot reach it.</summary>
    private float _longest;
    private const float Slack = 1e-3f;
    /// <summary>Set when a zone was removed since the last sort (added and moved zones say so themselves).</summary>
    private bool _unsorted;

    public int Count => _zones.Count;

    public void Add(TriggerZone zone)
    {
        _zones.Add(zone);
        _lows.Add(0f);
    }

    public void Remove(TriggerZone zone)
    {
        int at = _zones.IndexOf(zone);
        if (at < 0) return;
        _zones.RemoveAt(at);
        _lows.RemoveAt(at);
        _unsorted = true;
    }

    /// <summary>Re-sorts when a zone was added, removed or placed anew since the last sort; the axis follows the zones' overall spread.</summary>
    public void Sort()
    {
        foreach (var zone in _zones)
        {
            _unsorted |= zone.Replaced;
            zone.Replaced = false;
        }
        if (!_unsorted) return;
        _unsorted = false;
        if (_zones.Count == 0) return;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var zone in _zones)
        {
            min = JVector.Min(min, zone.Box.Min);
            max = JVector.Max(max, zone.Box.Max);
        }
        var spread = max - min;
        _axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        _longest = 0f;
        for (int i = 0; i < _zones.Count; i++)
        {
            ref readonly var box = ref _zones[i].Box;
            float low = box.Min[_axis];
            _longest = MathF.Max(_longest, box.Max[_axis] - low);
            _lows[i] = low;
        }
        _longest += Slack;
        for (int i = 1; i < _zones.Count; i++)
        {
            float low = _lows[i];
            if (_lows[i - 1] <= low) continue;
            var zone = _zones[i];
            int j = i;
            for (; j > 0 && _lows[j - 1] > low; j--)
            {
                _zones[j] = _zones[j - 1];
                _lows[j] = _lows[j - 1];
            }
            _zones[j] = zone;
            _lows[j] = low;
        }
    }

    /// <summary>A hit of a zone and a moving shape, as one number that sorts by the zone's order, then by the shape's index.</summary>
    public static long Hit(int order, int shape) => (long)order << 32 | (uint)shape;

    /// <summary>The moving shape's index in a hit.</summary>
    public static int Shape(long hit) => (int)hit;

    /// <summary>The zone's order in a hit.</summary>
    public static int Order(long hit) => (int)(hit >> 32);

    /// <summary>Adds a hit of the shape <paramref name="index"/> for every zone whose box overlaps <paramref name="box"/> (as of the last sort).</summary>
    public void Query(in JBoundingBox box, int index, List<long> hits)
    {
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
}
