using Brookfall.Tools.Sounds;

// Developer tools; the first argument names the tool.
return args switch
{
    ["sounds", .. var rest] => SoundRenderer.Run(rest),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: tools.sh sounds [--recipes DIR] [--out DIR] [ID…]");
    return 2;
}
