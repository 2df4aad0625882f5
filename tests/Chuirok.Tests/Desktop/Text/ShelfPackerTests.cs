/*
 * Checks how ShelfPacker places boxes in rows on square pages and when it opens a larger page. A
 * ShelfSpot gives page, x and y, and PageSides lists the sides of the pages opened so far. The
 * packer keeps its state between calls, so the expected spots depend on the order of the Place
 * calls.
 */
using Chuirok.Desktop.Text;

namespace Chuirok.Tests.Desktop.Text;

public class ShelfPackerTests
{
    [Fact]
    public void Boxes_fill_a_row_then_a_row_below_then_a_page_of_twice_the_side()
    {
        var packer = new ShelfPacker(64);

        Assert.Equal(new ShelfSpot(0, 0, 0), packer.Place(20, 30));
        Assert.Equal(new ShelfSpot(0, 20, 0), packer.Place(20, 30));
        Assert.Equal(new ShelfSpot(0, 0, 30), packer.Place(30, 20));  // 40 + 30 is past the side: a row below the first
        Assert.Equal(new ShelfSpot(0, 40, 0), packer.Place(10, 10));  // a low box still fits the first row
        Assert.Equal(new ShelfSpot(1, 0, 0), packer.Place(30, 30));   // no row has room and 50 + 30 rows pass 64
        Assert.Equal([64, 128], packer.PageSides);
    }

    [Fact]
    public void A_box_larger_than_the_next_page_opens_a_page_that_holds_it_and_no_page_passes_the_largest_side()
    {
        var packer = new ShelfPacker(64);

        // The side doubles from 64 until the box fits: 128 is too small for 200, 256 holds it.
        Assert.Equal(new ShelfSpot(0, 0, 0), packer.Place(200, 10));
        Assert.Equal(new ShelfSpot(1, 0, 0), packer.Place(ShelfPacker.MaxSide, ShelfPacker.MaxSide));
        // Page 0 still has room beside its box, but the spot is on a new page: an earlier page is
        // not taken up again after a later one opens.
        Assert.Equal(new ShelfSpot(2, 0, 0), packer.Place(1, 1));
        Assert.Equal([256, ShelfPacker.MaxSide, ShelfPacker.MaxSide], packer.PageSides);
    }

    /// <summary>
    /// Covers a zero side, a negative side and a width one past the largest page.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, -1)]
    [InlineData(ShelfPacker.MaxSide + 1, 5)]
    public void A_box_with_no_area_or_larger_than_any_page_is_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShelfPacker(64).Place(width, height));
    }
}
