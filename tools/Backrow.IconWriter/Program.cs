/*
 * Draws the icon at each listed size, packs the images into one ICO file and writes it out.
 */
using Backrow.Desktop.Branding;
using Backrow.Game.Content.Interface;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Backrow.IconWriter OUTPUT.ico");
    return 2;
}
string path = Path.GetFullPath(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(path)!);
File.WriteAllBytes(path, IcoFile.Encode(GameIcon.Sizes.Select(GameIcon.Draw).ToList()));
return 0;
