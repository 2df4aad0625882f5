using System.Text;

namespace Chuirok.Game.Investigation;

/// <summary>One heading of the notebook (a room, a speaker) with what is noted under it.</summary>
public sealed record NotebookEntry(string Heading, IReadOnlyList<string> Items);

/// <summary>One opened page of the notebook: its section and the text of its two columns.</summary>
public sealed record NotebookPage(string Section, string Left, string Right);

/// <summary>
/// Lays a section of the notebook out on pages of two columns: each entry's heading, then its items, one after
/// another. An entry that does not fit below the last starts the next column; one longer than a column goes on in
/// the next under its heading again. Two columns make a page. The window lays text out with its fonts, which the game does not know, so a line's width is
/// estimated: a Hangul syllable, a Hanja or a full-width sign counts one em, any other character
/// <see cref="k_NarrowEm"/>; lines break between words as the window breaks them.
/// </summary>
/// <remarks>A test with the window's own fonts checks that columns filled to the budgets the notebook uses fit its labels.</remarks>
public sealed class NotebookPages(int linesPerColumn, float emsPerLine)
{
    /// <summary>The width of a character that is not full-width, in ems.</summary>
    public const float k_NarrowEm = 0.6f;
    public const string k_Continued = " (이어서)";

    /// <summary>The pages of one section; a section with nothing in it is one page showing <paramref name="empty"/>.</summary>
    public List<NotebookPage> Lay(string section, IReadOnlyList<NotebookEntry> entries, string empty)
    {
        if (entries.Count == 0) return [new NotebookPage(section, empty, "")];
        var columns = new List<List<string>> { new() };
        foreach (var entry in entries)
        {
            var column = columns[^1];
            int first = entry.Items.Count > 0 ? LinesOf(Item(entry.Items[0])) : 0;
            int whole = 1 + entry.Items.Sum(i => LinesOf(Item(i)));
            int room = linesPerColumn - Used(column) - (column.Count > 0 ? 1 : 0);
            // An entry that a fresh column holds whole is not broken; a longer one starts where it can.
            if (whole > room && (whole <= linesPerColumn || 1 + first > room)) columns.Add(column = []);
            else if (column.Count > 0) column.Add("");
            column.Add(Heading(entry.Heading));
            foreach (string item in entry.Items.Select(Item))
            {
                if (Used(column) + LinesOf(item) > linesPerColumn)
                {
                    columns.Add(column = []);
                    column.Add(Heading(entry.Heading) + k_Continued);
                }
                column.Add(item);
            }
        }
        var pages = new List<NotebookPage>();
        for (int i = 0; i < columns.Count; i += 2)
            pages.Add(new NotebookPage(section, Join(columns[i]), i + 1 < columns.Count ? Join(columns[i + 1]) : ""));
        return pages;
    }

    /// <summary>How many lines the window needs for <paramref name="text"/> in a column, breaking between words.</summary>
    public int LinesOf(string text)
    {
        int lines = 1;
        float used = 0;
        foreach (string word in text.Split(' '))
        {
            float width = Ems(word);
            float needed = used == 0 ? width : used + k_NarrowEm + width;
            if (needed <= emsPerLine)
            {
                used = needed;
                continue;
            }
            if (used > 0) lines++;
            // A word longer than a line breaks between its letters.
            while (width > emsPerLine)
            {
                lines++;
                width -= emsPerLine;
            }
            used = width;
        }
        return lines;
    }

    private int Used(List<string> column) => column.Sum(LinesOf);

    private static float Ems(string word) => word.Sum(c => IsWide(c) ? 1f : k_NarrowEm);

    private static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60'
        || char.IsSurrogate(c);

    private static string Heading(string heading) => "【" + heading + "】";

    private static string Item(string text) => "· " + text;

    private static string Join(List<string> lines) => new StringBuilder().AppendJoin('\n', lines).ToString();
}
