using Orlinde.ContentGen;

// Rewrites the generated part of the content pack: every item record and the level sheets.
// Hand-written sheets (settings, translations, placements, premiums, worlds) are left alone.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryRoot.AssetsFolder();
Console.WriteLine("Writing content into " + root);
var pack = new PackWriter(root);
ItemRecords.WriteAll(pack);
LevelSheets.WriteAll(pack);
Console.WriteLine($"Wrote {pack.RecordCount} records and {pack.SheetCount} sheets");
