using Brookfall.Tools.Gallery;
using Brookfall.Tools.Lint;
using Brookfall.Tools.Sounds;

// Developer tools; the first argument names the tool.
return args switch
{
    ["sounds", .. var rest] => SoundRenderer.Run(rest),
    ["gallery", .. var rest] => GalleryTool.Run(rest),
    ["lint", .. var rest] => LintTool.Run(rest),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: tools.sh sounds [--recipes DIR] [--out DIR] [ID…]");
    Console.Error.WriteLine("       tools.sh gallery DIR [--lang CODE] [NAME…]");
    Console.Error.WriteLine("       tools.sh lint");
    return 2;
}
