namespace BK.InGame;

/// <summary>Keys of the blast effects of the line and cross specials.</summary>
public static class EffectDefine
{
    public static readonly string MAGIC_BLOCK_H_EFFECT_NAME = "EF_Linebomb_H";
    public static readonly string MAGIC_BLOCK_V_EFFECT_NAME = "EF_Linebomb_V";
    public static readonly string MAGIC_BLOCK_R_EFFECT_NAME = "EF_Linebomb_R";
    public static readonly string MAGIC_BLOCK_L_EFFECT_NAME = "EF_Linebomb_L";
    public static readonly string MAGIC_BLOCK_WILD_CROSS_NAME = "EF_Wildcross";
}
