using System.Numerics;

namespace JellyReach.Platform.Physics2D.Particles;

/// <summary>
/// A uniform grid over the particles, hashed into buckets and filled by a counting sort, so a step
/// finds its neighbours in a fixed order and allocates nothing once its arrays have grown.
/// </summary>
internal sealed class ParticleGrid
{
    private float _inverseCell = 1f;
    private int _mask;
    private int[] _start = new int[2];
    private int[] _bucketOf = [];
    private int[] _cellX = [];
    private int[] _cellY = [];
    private int[] _sorted = [];
    private int _entries;
    private int _count;
    private int[] _fill = [];
    private float[] _x = [];
    private float[] _y = [];
    private bool[] _inGrid = [];
    private Entry[] _entryData = [];

    /// <summary>Slots in bucket order.</summary>
    internal int[] Sorted => _sorted;

    /// <summary>What the pair search reads of each slot, in bucket order: a bucket's slots lie side by side.</summary>
    internal Entry[] Packed => _entryData;

    /// <summary>A slot in the grid with its cell and circle as of the last build.</summary>
    internal struct Entry
    {
        public int CellX;
        public int CellY;
        public float X;
        public float Y;
        public float Radius;
        public int Slot;
    }

    /// <summary>How many slots the grid holds.</summary>
    internal int Entries => _entries;

    internal void Build(float[] x, float[] y, float[] radius, int count, Func<int, bool> include, float cell)
    {
        _x = x;
        _y = y;
        _inverseCell = 1f / MathF.Max(cell, 1e-3f);
        if (_bucketOf.Length < count)
        {
            var n = Math.Max(count, _bucketOf.Length * 2);
            Array.Resize(ref _bucketOf, n);
            Array.Resize(ref _cellX, n);
            Array.Resize(ref _cellY, n);
            Array.Resize(ref _sorted, n);
            Array.Resize(ref _inGrid, n);
            Array.Resize(ref _entryData, n);
        }
        var buckets = 64;
        while (buckets < 2 * count)
        {
            buckets <<= 1;
        }
        if (_start.Length < buckets + 1)
        {
            _start = new int[buckets + 1];
        }
        if (_fill.Length < buckets)
        {
            _fill = new int[buckets];
        }
        _mask = buckets - 1;
        _count = count;
        Array.Clear(_start, 0, buckets + 1);
        _entries = 0;
        for (var i = 0; i < count; i++)
        {
            if (!(_inGrid[i] = include(i)))
            {
                continue;
            }
            var cx = Cell(x[i]);
            var cy = Cell(y[i]);
            _cellX[i] = cx;
            _cellY[i] = cy;
            var b = Bucket(cx, cy);
            _bucketOf[i] = b;
            _start[b + 1]++;
            _entries++;
        }
        for (var b = 0; b < buckets; b++)
        {
            _start[b + 1] += _start[b];
        }
        // Fill each bucket from its end, walking the slots backwards, so buckets list slots in ascending order.
        var fill = _fill;
        for (var b = 0; b < buckets; b++)
        {
            fill[b] = _start[b + 1];
        }
        for (var i = count - 1; i >= 0; i--)
        {
            if (_inGrid[i])
            {
                var at = --fill[_bucketOf[i]];
                _sorted[at] = i;
                _entryData[at] = new Entry { CellX = _cellX[i], CellY = _cellY[i], X = x[i], Y = y[i], Radius = radius[i], Slot = i };
            }
        }
    }

    /// <summary>Each slot's cell column and row, as of the last build (meaningful for slots in the grid).</summary>
    internal int[] CellXs => _cellX;

    internal int[] CellYs => _cellY;

    internal int Cell(float v) => (int)MathF.Floor(v * _inverseCell);

    internal int Bucket(int cx, int cy)
    {
        // Mixed so that the low bits, which pick the bucket, depend on every bit of both coordinates.
        var h = ((uint)cx * 0x9E3779B1u) + ((uint)cy * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)h & _mask;
    }

    internal int BucketStart(int bucket) => _start[bucket];

    internal int BucketEnd(int bucket) => _start[bucket + 1];

    /// <summary>Whether two slots in the grid lie in the same or adjacent cells.</summary>
    internal bool Neighbours(int a, int b) => Math.Abs(_cellX[a] - _cellX[b]) <= 1 && Math.Abs(_cellY[a] - _cellY[b]) <= 1;

    /// <summary>The slots whose cells lie in the box, each once; every slot when the box covers more cells than there are slots.</summary>
    internal Cursor Cover(Vector2 lo, Vector2 hi)
    {
        var x0 = Cell(lo.X);
        var x1 = Cell(hi.X);
        var y0 = Cell(lo.Y);
        var y1 = Cell(hi.Y);
        var cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        return new Cursor(this, x0, x1, y0, y1, cells > _entries);
    }

    /// <summary>Walks the slots of a box of cells, bucket by bucket (or the whole grid in slot order).</summary>
    internal struct Cursor
    {
        private readonly ParticleGrid _grid;
        private readonly int _x0;
        private readonly int _x1;
        private readonly int _y1;
        private readonly bool _all;
        private int _cx;
        private int _cy;
        private int _at;
        private int _end;

        internal Cursor(ParticleGrid grid, int x0, int x1, int y0, int y1, bool all)
        {
            _grid = grid;
            _x0 = x0;
            _x1 = x1;
            _y1 = y1;
            _all = all;
            _cx = x0 - 1;
            _cy = y0;
            _at = 0;
            _end = all ? grid._count : 0;
        }

        internal bool Next(out int slot)
        {
            if (_all)
            {
                var inGrid = _grid._inGrid;
                while (_at < _end)
                {
                    var i = _at++;
                    if (inGrid[i])
                    {
                        slot = i;
                        return true;
                    }
                }
                slot = -1;
                return false;
            }
            while (true)
            {
                while (_at < _end)
                {
                    var i = _grid._sorted[_at++];
                    if (_grid._cellX[i] == _cx && _grid._cellY[i] == _cy)
                    {
                        slot = i;
                        return true;
                    }
                }
                if (++_cx > _x1)
                {
                    _cx = _x0;
                    if (++_cy > _y1)
                    {
                        slot = -1;
                        return false;
                    }
                }
                var b = _grid.Bucket(_cx, _cy);
                _at = _grid._start[b];
                _end = _grid._start[b + 1];
            }
        }
    }
}
