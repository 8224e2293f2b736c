using Tools.DataFolders;

// Prepares a data folder for a scenario run: dotnet run --project tools/DataFolders -- RECIPE DIR
if (args.Length == 2 && Recipes.Find(args[0]) is { } recipe)
{
    try
    {
        DataFolderWriter.Write(recipe, args[1]);
        return 0;
    }
    catch (IOException e)
    {
        Console.Error.WriteLine("data-folders: " + e.Message);
        return 1;
    }
}
Console.Error.WriteLine(args.Length == 2 ? $"data-folders: no recipe named '{args[0]}'" : "Usage: DataFolders RECIPE DIR");
Console.Error.WriteLine("Recipes:");
foreach (var r in Recipes.All)
    Console.Error.WriteLine($"  {r.Name,-16} {r.About}{(r.BasedOn != null ? " (builds on " + r.BasedOn + ")" : "")}");
return 2;
