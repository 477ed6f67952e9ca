namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    /// <summary>The cell at (x, y), or -1 when it has never held a box since the last compaction.</summary>
    private int FindCell(int x, int y)
    {
        int mask = _table.Length - 1;
        for (int h = Hash(x, y) & mask; ; h = (h + 1) & mask)
        {
            int entry = _table[h];
            if (entry == 0) return -1;
            int cell = entry - 1;
            if (_cellX[cell] == x && _cellY[cell] == y) return cell;
        }
    }

    private int FindOrAddCell(int x, int y)
    {
        int found = FindCell(x, y);
        if (found >= 0) return found;
        // At most half full: compact away empty cells first, and grow only if that was not enough.
        if ((_cellCount + 1) * 2 > _table.Length) Compact();
        if (_cellCount == _cellX.Length)
        {
            int size = _cellCount * 2;
            Array.Resize(ref _cellX, size);
            Array.Resize(ref _cellY, size);
            Array.Resize(ref _cellNodes, size);
            Array.Resize(ref _cellHead, size * Kinds);
            Array.Resize(ref _cellBits, size * Kinds);
        }
        int cell = _cellCount++;
        _cellX[cell] = x;
        _cellY[cell] = y;
        _cellNodes[cell] = 0;
        for (int k = 0; k < Kinds; k++)
        {
            _cellHead[cell * Kinds + k] = -1;
            _cellBits[cell * Kinds + k] = 0;
        }
        Insert(cell);
        if (x < _minCellX) _minCellX = x;
        if (x > _maxCellX) _maxCellX = x;
        if (y < _minCellY) _minCellY = y;
        if (y > _maxCellY) _maxCellY = y;
        return cell;
    }

    private void Insert(int cell)
    {
        int mask = _table.Length - 1;
        int h = Hash(_cellX[cell], _cellY[cell]) & mask;
        while (_table[h] != 0) h = (h + 1) & mask;
        _table[h] = cell + 1;
    }

    /// <summary>Drops the cells no box uses any more (boxes that moved on), and doubles the table if the rest still fill half of it.</summary>
    private void Compact()
    {
        if (_remap.Length < _cellCount) _remap = new int[_cellX.Length];
        int live = 0;
        for (int c = 0; c < _cellCount; c++)
        {
            if (_cellNodes[c] == 0) continue;
            if (live != c)
            {
                _cellX[live] = _cellX[c];
                _cellY[live] = _cellY[c];
                _cellNodes[live] = _cellNodes[c];
                Array.Copy(_cellHead, c * Kinds, _cellHead, live * Kinds, Kinds);
                Array.Copy(_cellBits, c * Kinds, _cellBits, live * Kinds, Kinds);
            }
            _remap[c] = live++;
        }
        var map = _nodeCell;
        for (int slot = 0; slot < _slotTop; slot++)
        {
            ref var p = ref _proxies[slot];
            if (!p.Placed || p.BigIndex >= 0) continue;
            for (int node = p.FirstNode; node >= 0; node = _nodeSibling[node]) map[node] = _remap[map[node]];
        }
        _cellCount = live;
        if ((live + 1) * 4 > _table.Length) _table = new int[_table.Length * 2];
        else Array.Clear(_table);
        _minCellX = _minCellY = int.MaxValue;
        _maxCellX = _maxCellY = int.MinValue;
        for (int c = 0; c < live; c++)
        {
            Insert(c);
            int x = _cellX[c], y = _cellY[c];
            if (x < _minCellX) _minCellX = x;
            if (x > _maxCellX) _maxCellX = x;
            if (y < _minCellY) _minCellY = y;
            if (y > _maxCellY) _maxCellY = y;
        }
    }

    private static int Hash(int x, int y)
    {
        uint h = (uint)x * 0x9E3779B1u ^ (uint)y * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)h;
    }
}
