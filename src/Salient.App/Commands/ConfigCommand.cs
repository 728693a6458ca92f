/*
 * Defines the "config" command, which loads one table through the Lua loader and prints a row's
 * single value or one field of a record. A missing table, row or field, or a record asked for
 * without a field, ends in a SetupException that names what is wrong.
 */
using System.CommandLine;
using Salient.Engine.Platform;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.App.Commands;

/// <summary>Prints one value of a configuration table, straight from its data file.</summary>
internal static class ConfigCommand
{
    public static Command Create()
    {
        var table = new Argument<string>("table") { Description = "The data file's name, such as TankBase" };
        var id = new Argument<int>("id") { Description = "The row's id" };
        var field =
            new Argument<string?>("field") { Description = "Left out for a table of single values", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("config", "Print a value of a configuration table") { table, id, field };
        command.SetAction(
            arguments => Console.WriteLine(Read(arguments.GetRequiredValue(table), arguments.GetValue(id), arguments.GetValue(field))));
        return command;
    }

    private static object Read(string name, int id, string? field)
    {
        // Set before the load, so that the loader finds the sample content's own data files.
        Runtime.PackagedFolder = SampleContent.SourceFolder;
        // The table is loaded by its file's name but looked up with a suffix: TankBase gives
        // TankBaseData.
        if (!LuaLoader.LoadLuaConfig(name) || LuaLoader.GetTableData(name + "Data") is not { } table)
            throw new SetupException($"There is no table '{name}'.");
        // The order of the cases matters: a record without a field must be caught before the case
        // that returns any value as it is. A field that the row lacks is sought in the table's
        // "defaults". A field asked of a single value falls to the last case and is reported as
        // missing.
        var value = (table.TableData[id], field) switch
        {
            (null, _) => throw new SetupException($"{name} has no row {id}."),
            (LuaTable, not null) => table.GetValue<object>(id, field) ?? table.GetValue<LuaTable>("defaults")?[field],
            (LuaTable row, null) => throw new SetupException($"Row {id} of {name} is a record; name one of its fields: {FieldNames(row)}."),
            (var single, null) => single,
            _ => null,
        };
        return value ?? throw new SetupException($"Row {id} of {name} has no field '{field}'.");
    }

    /// <summary>
    /// Sorted by ordinal, so that the message does not depend on the table's own order or the
    /// machine's language.
    /// </summary>
    private static string FieldNames(LuaTable row) =>
        string.Join(", ", row.GetPairs().Select(pair => pair.Key.ToString()).Order(StringComparer.Ordinal));
}
