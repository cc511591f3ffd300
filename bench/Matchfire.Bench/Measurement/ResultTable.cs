/*
 * Gathers rows of text cells and prints them as aligned columns. Nothing is written while rows are
 * added, because a column's width is known only once its last cell is in, so WriteTo measures
 * first and prints afterwards. The static formatters use the invariant culture, which keeps a
 * report the same on differently configured machines.
 */
using System.Globalization;
using System.Text;

namespace Matchfire.Bench.Measurement;

/// <summary>A plain-text table: a header row and rows of cells, columns padded to their widest cell, numbers right-aligned.</summary>
internal sealed class ResultTable
{
    private readonly string[] headers;
    private readonly List<string[]> rows = [];

    public ResultTable(params string[] headers) => this.headers = headers;

    public void Add(params string[] cells)
    {
        // WriteTo indexes each row by header position, so a short row would fail there, far from
        // the caller that built it.
        if (cells.Length != headers.Length)
        {
            throw new ArgumentException($"A row needs {headers.Length} cells, not {cells.Length}.", nameof(cells));
        }
        rows.Add(cells);
    }

    public void WriteTo(TextWriter output)
    {
        var widths = new int[headers.Length];
        for (var c = 0; c < headers.Length; c++)
        {
            widths[c] = headers[c].Length;
            foreach (var row in rows)
            {
                widths[c] = Math.Max(widths[c], row[c].Length);
            }
        }
        output.WriteLine(Line(headers, widths, header: true));
        // The joint is three characters wide like the " | " between cells, so the rule lines up
        // with the columns.
        output.WriteLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row, widths, header: false));
        }
    }

    public static string Micros(double microseconds) => microseconds.ToString("0.0", CultureInfo.InvariantCulture) + " µs";

    public static string Number(double value, string format = "0.##") => value.ToString(format, CultureInfo.InvariantCulture);

    private static string Line(string[] cells, int[] widths, bool header)
    {
        var line = new StringBuilder();
        for (var c = 0; c < cells.Length; c++)
        {
            if (c > 0)
            {
                line.Append(" | ");
            }
            // Alignment is chosen per cell from its first character: "12.5 µs" goes right, "on"
            // goes left. The length test keeps an empty cell from being indexed.
            var numeric = !header && c > 0 && cells[c].Length > 0 && (char.IsDigit(cells[c][0]) || cells[c][0] == '-');
            line.Append(numeric ? cells[c].PadLeft(widths[c]) : cells[c].PadRight(widths[c]));
        }
        return line.ToString().TrimEnd();
    }
}
