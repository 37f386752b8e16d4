using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Ui.Kit;

/// <summary>Sound effects that respect the player's effects switch.</summary>
public static class Sfx
{
    /// <summary>Plays the effect only while effects are on.</summary>
    public static void Play(string id)
    {
        if (c_gv.bEff_on && !string.IsNullOrEmpty(id)) Audio.Play(id);
    }
}
