using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Content;

// Makes content/fonts/HanjaSerif.ttf: the Hanja that the game's texts (content and code) use, cut from a serif
// TrueType face given on the command line. Run it again whenever a text gains a Hanja (a test says when).
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: font-subset SOURCE.ttf [CONTENT-DIR]   writes CONTENT-DIR/fonts/" + FontLibrary.HanjaSerifFile);
    return 2;
}
string content = args.Length == 2 ? args[1] : Path.Combine(Directory.GetCurrentDirectory(), "content");
var errors = new List<ContentException>();
var catalog = GameBoot.LoadContent(content, errors);
if (errors.Count > 0)
{
    foreach (var e in errors) Console.Error.WriteLine(e.Message);
    return 1;
}
var hanja = Hanja.In(catalog.Texts.Concat(CodeTexts.All));
byte[] subset = FontSubsetter.Subset(File.ReadAllBytes(args[0]), hanja, FontLibrary.HanjaSerifFamily, FontLibrary.HanjaSerifLicense);
string target = Path.Combine(content, "fonts", FontLibrary.HanjaSerifFile);
File.WriteAllBytes(target, subset);
Console.WriteLine($"{target}: {hanja.Count} Hanja ({string.Concat(hanja.Select(char.ConvertFromUtf32))}), {subset.Length} bytes");
return 0;
