/*
 * Derives every path from the repository root, encrypts three XML documents with one ConfigTool
 * and its resolved passphrase, then draws two PNGs for each listed app. A failed encryption does
 * not stop the run: the later documents and the images are still written, and the failure shows in
 * the exit code.
 */
using Strikepoint.Game.Ads.Config;
using Strikepoint.Publishing.Config;
using static Strikepoint.AssetGen.PromoArt;

// Regenerates the shipped ad assets from assets-src/: the encrypted configuration documents and the sandbox
// backend's promo images. Run from anywhere inside the repository.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(Environment.CurrentDirectory);
var sources = Path.Combine(root, "assets-src", "config");
var assets = Path.Combine(root, "src", "Strikepoint.Desktop", "assets");
var sandbox = Path.Combine(assets, "sandbox");
var tool = new ConfigTool(AdConfigSettings.ResolvePassphrase());

// Codes are combined with OR, so the result is zero only if all three encryptions return zero.
var status = 0;
status |= EncryptTo(Path.Combine(sources, "Data.xml"), Path.Combine(assets, "Data.xml"));
status |= EncryptTo(Path.Combine(sources, "Acount.xml"), Path.Combine(sandbox, "config", "Acount.xml"));
status |= EncryptTo(Path.Combine(sources, "Global.xml"), Path.Combine(sandbox, "config", "Global.xml"));

// The package name becomes the file name of both images, so renaming an entry leaves the old files
// behind.
App[] apps =
[
    new("com.sandboxgames.tankrush", 0x2E7D32, 0x1B3A1C, Shape.Diamond),
    new("com.sandboxgames.skyraid", 0x1565C0, 0x80D8FF, Shape.Triangle),
    new("com.sandboxgames.harborrun", 0x006064, 0xFFB300, Shape.Circle),
    new("com.sandboxgames.minefield", 0x5D4037, 0xD84315, Shape.Cross),
    new("com.sandboxgames.orbitdrift", 0x311B92, 0xEC407A, Shape.Ring),
];
foreach (var app in apps)
{
    Write(Path.Combine(sandbox, "promo", "icon", app.Package + ".png"), Icon(app));
    Write(Path.Combine(sandbox, "promo", "full", app.Package + ".png"), FullScreen(app));
}

return status;

int EncryptTo(string source, string target)
{
    // The output is held in memory and written only on success, so a failed encryption leaves an
    // existing target as it was.
    using var output = new StringWriter();
    var code = tool.Encrypt(source, output, Console.Error);
    if (code == 0)
    {
        Write(target, System.Text.Encoding.UTF8.GetBytes(output.ToString()));
    }

    return code;
}

static void Write(string path, byte[] bytes)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine("wrote " + path);
}

// Checks the start folder itself and then each parent for the solution file. A root passed as an
// argument skips this search and is not checked for that file.
static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Strikepoint.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run inside the repository or pass its root.");
}
