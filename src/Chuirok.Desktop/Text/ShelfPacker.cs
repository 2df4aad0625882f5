namespace Chuirok.Desktop.Text;

/// <summary>Where a box was placed: on which page, and its top-left corner there in pixels.</summary>
public readonly record struct ShelfSpot(int Page, int X, int Y);

/// <summary>
/// Places boxes (glyphs with their margins) on square atlas pages in rows ("shelves"): a box goes on the first row of
/// the newest page that is tall enough and has room left, else on a new row below the others, else on a new page.
/// The first page is small; each new one has twice the side of the one before, up to <see cref="MaxSide"/>, so a
/// few glyphs take little memory and many take few pages.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>The largest page side (every graphics device the game runs on takes textures of 4096).</summary>
    public const int MaxSide = 4096;

    private readonly List<int> _sides = [];
    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private int _nextSide;
    private int _rowsEnd;

    /// <param name="firstSide">The side of the first page; later pages double it.</param>
    public ShelfPacker(int firstSide) => _nextSide = Math.Clamp(firstSide, 1, MaxSide);

    /// <summary>The side of each page opened so far, in order.</summary>
    public IReadOnlyList<int> PageSides => _sides;

    /// <summary>Places a box of <paramref name="width"/> × <paramref name="height"/> pixels (each at most <see cref="MaxSide"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is below 1 or above <see cref="MaxSide"/>.</exception>
    public ShelfSpot Place(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(Math.Min(width, height), 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Max(width, height), MaxSide);
        if (_sides.Count > 0)
        {
            int side = _sides[^1];
            for (int i = 0; i < _shelves.Count; i++)
            {
                var shelf = _shelves[i];
                if (shelf.Height < height || shelf.Used + width > side) continue;
                _shelves[i] = shelf with { Used = shelf.Used + width };
                return new ShelfSpot(_sides.Count - 1, shelf.Used, shelf.Y);
            }
            if (_rowsEnd + height <= side && width <= side) return NewShelf(width, height);
        }
        OpenPage(Math.Max(width, height));
        return NewShelf(width, height);
    }

    private ShelfSpot NewShelf(int width, int height)
    {
        _shelves.Add((_rowsEnd, height, width));
        var spot = new ShelfSpot(_sides.Count - 1, 0, _rowsEnd);
        _rowsEnd += height;
        return spot;
    }

    private void OpenPage(int atLeast)
    {
        int side = _nextSide;
        while (side < atLeast) side *= 2;
        side = Math.Min(side, MaxSide);
        _sides.Add(side);
        _nextSide = Math.Min(side * 2, MaxSide);
        _shelves.Clear();
        _rowsEnd = 0;
    }
}
