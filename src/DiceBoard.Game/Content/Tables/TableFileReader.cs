/*
 * Turns a CSV file into rows of a struct type, using the columns that TableSchema found by
 * reflection. Read opens the file, MapHeader works out which cell feeds which column, and ReadRow
 * then builds each row from its cells. One CellContext and one map of keys serve all rows of a
 * file, so the key of a row is settled before its other cells are read. Faults in the content are
 * added to TableErrors and do not stop the reading, so the returned table can hold partial rows.
 */
using System.Globalization;
using CsvHelper;
using DiceBoard.Definitions;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Tables;

/// <summary>
/// Reads one table file: a comma-separated header of the row type's column names (in any order), then one row
/// per line. Every problem goes to the error list with its line and column; reading goes on after each.
/// </summary>
internal static class TableFileReader
{
    /// <summary>
    /// Whitespace is kept, so a header with a space before or after its name matches no column.
    /// Line numbers must be tracked, because errors and LineOf depend on them.
    /// </summary>
    private static readonly CsvReaderOptions csvOptions = CsvReaderOptions.Default with
    {
        Separator = ',',
        HasHeader = true,
        TrackLineNumbers = true,
        TrimWhitespace = false,
        SkipEmptyLines = true,
        FormatProvider = CultureInfo.InvariantCulture,
    };

    public static LoadedTable<TTable, TRow> Read<TTable, TRow>(
        string path,
        string displayPath,
        TTable table,
        string tableName,
        Func<string, ObjectTemplate?> findTemplate,
        GlobalVariableRegistry variables,
        TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        var schema = TableSchema<TRow>.Instance;
        var columnOfField = new Dictionary<string, int>(StringComparer.Ordinal);
        var rowLines = new List<int>();
        // The map and the list are handed over empty and filled below through the same references.
        // On the early return for a missing header they stay empty, and ColumnOf answers 1.
        var loaded = new LoadedTable<TTable, TRow>(table, displayPath, columnOfField, rowLines);
        // The copy gives the handler this file's path and error list while the shared options stay
        // as they are.
        var options = csvOptions with
        {
            OnMalformedRecord = record => errors.Add(displayPath, (int)record.LineNumber, 1, MalformedMessage(record.Reason)),
        };

        using var reader = CsvReader.FromFile(path, options);
        var headers = reader.Headers;
        if (headers.Count == 0)
        {
            errors.Add(displayPath, 1, 1, "the file has no header row");
            return loaded;
        }

        var cellOfColumn = MapHeader(schema, headers, displayPath, columnOfField, errors);
        var context = new CellContext(tableName, findTemplate, variables);
        var firstLineOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var line = (int)reader.LineNumber;
            var cells = new string[reader.FieldCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = reader.GetString(i) ?? "";
            }

            // The error points at the first cell without a partner: with 5 headers, a row of 3
            // cells is reported at column 4 and a row of 7 at column 6. The row is still read,
            // with "" for absent cells and the surplus ignored.
            if (cells.Length != headers.Count)
            {
                errors.Add(displayPath, line, Math.Min(cells.Length, headers.Count) + 1,
                    $"the row has {cells.Length} cells, the header has {headers.Count}");
            }

            var row = ReadRow(schema, table, cells, cellOfColumn, line, displayPath, context, firstLineOfKey, errors);
            // Row and line are added as a pair, even for a faulty row, because LineOf uses the
            // row's position as its index into rowLines.
            table.Add(row);
            rowLines.Add(line);
        }

        return loaded;
    }

    /// <summary>For each column of the schema, the 0-based cell it is in, or -1 when the header lacks it.</summary>
    private static int[] MapHeader<TRow>(
        TableSchema<TRow> schema, IReadOnlyList<string> headers, string file, Dictionary<string, int> columnOfField, TableErrors errors)
        where TRow : struct
    {
        var cellOfColumn = new int[schema.Columns.Count];
        // Cell 0 is a real position, so -1 has to mark a column that has not been found.
        Array.Fill(cellOfColumn, -1);
        for (var cell = 0; cell < headers.Count; cell++)
        {
            var header = headers[cell];
            var column = -1;
            for (var c = 0; c < schema.Columns.Count; c++)
            {
                if (string.Equals(schema.Columns[c].Name, header, StringComparison.Ordinal))
                {
                    column = c;
                    break;
                }
            }

            if (column < 0)
            {
                errors.Add(file, 1, cell + 1, header.Length == 0 ? "a column has no name" : $"unknown column \"{header}\"");
            }
            else if (cellOfColumn[column] >= 0)
            {
                // The first occurrence keeps the column and later ones are not read. Stored cells
                // count from 0, reported columns from 1.
                errors.Add(file, 1, cell + 1, $"the column \"{header}\" appears twice (first in column {cellOfColumn[column] + 1})");
            }
            else
            {
                cellOfColumn[column] = cell;
                // Filed under the field name, not the header name, since later checks ask for
                // columns with nameof.
                columnOfField[schema.Columns[column].Field.Name] = cell + 1;
            }
        }

        for (var c = 0; c < schema.Columns.Count; c++)
        {
            if (cellOfColumn[c] < 0)
            {
                errors.Add(file, 1, 1, $"missing column \"{schema.Columns[c].Name}\"");
            }
        }

        return cellOfColumn;
    }

    private static TRow ReadRow<TRow>(
        TableSchema<TRow> schema,
        DirtyDataTable<TRow> table,
        string[] cells,
        int[] cellOfColumn,
        int line,
        string file,
        CellContext context,
        Dictionary<string, int> firstLineOfKey,
        TableErrors errors)
        where TRow : struct
    {
        // FieldInfo.SetValue needs one boxed copy to write to; a TRow variable would be boxed anew
        // on each call and lose the values. Fields without a column keep what CreateItem gave
        // them.
        object boxed = table.CreateItem();
        var keyCell = cellOfColumn[schema.KeyColumn];
        var key = CellText(cells, keyCell);
        // The context outlives the row, so the previous key is cleared first. It stays empty when
        // this row's key is blank, a duplicate or has no column.
        context.Key = "";
        if (keyCell >= 0)
        {
            if (string.IsNullOrWhiteSpace(key))
            {
                errors.Add(file, line, keyCell + 1, "the key is empty");
            }
            else if (!firstLineOfKey.TryAdd(key, line))
            {
                errors.Add(file, line, keyCell + 1, $"duplicate key \"{key}\" (first on line {firstLineOfKey[key]})");
            }
            else
            {
                context.Key = key;
            }
        }

        for (var c = 0; c < schema.Columns.Count; c++)
        {
            var column = schema.Columns[c];
            var cell = cellOfColumn[c];
            if (cell < 0)
            {
                continue;
            }

            context.BeginCell(column.Field.Name);
            // The key is stored as its raw text without passing through a reader; other cells are
            // converted, and their problems are collected before the next cell begins.
            var value = column.IsKey ? key : column.Reader(CellText(cells, cell), context);
            foreach (var problem in context.Problems)
            {
                errors.Add(file, line, cell + 1, problem);
            }

            // The value is stored even when problems were reported for the cell, so a row in the
            // table is no proof that its cells were good.
            column.Field.SetValue(boxed, value);
        }

        // Each row gets observables of its own, named by table, key and field, such as
        // "Units.enemy.hp" for table "Units", key "enemy" and field "hp". Without a key there is
        // no such name, and the fields stay as CreateItem left them.
        if (key.Length > 0)
        {
            foreach (var (field, create) in schema.Observables)
            {
                field.SetValue(boxed, create($"{context.TableName}.{key}.{field.Name}"));
            }
        }

        return (TRow)boxed;
    }

    /// <summary>
    /// Gives "" both for a column the header lacks (-1) and for a cell beyond the end of a short
    /// row.
    /// </summary>
    private static string CellText(string[] cells, int cell) => cell >= 0 && cell < cells.Length ? cells[cell] : "";

    private static string MalformedMessage(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.StrayQuote => "bad quoting: a quote inside a cell that does not start with one",
        CsvMalformedReason.TextAfterClosingQuote => "bad quoting: text after the closing quote of a cell",
        CsvMalformedReason.UnterminatedQuote => "bad quoting: a quoted cell is never closed",
        CsvMalformedReason.LineBreakInQuotes => "bad quoting: a line break inside a quoted cell",
        _ => $"bad CSV data ({reason})",
    };
}
