/*
 * Defines the concrete piece types as thin subclasses of BlockData that differ mainly in
 * constructor settings. Each constructor, directly or through its base, calls setObject with
 * position and codes, then init with eight positional flags. Fields assigned before setObject are
 * already in place when it runs; those assigned after init override whatever init left there.
 * Types that wear down in stages name their successor through getNextObstacleDataStr, and
 * BlockFactory.CreateNextStage turns such a code into the next object, so a stage change is a new
 * piece and not a mutated one.
 */
namespace BK.InGame;

public class NormalBlock : BlockData
{
    public NormalBlock(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // The flags are matched by position only, so swapping two still compiles and silently
        // changes behaviour. Obstacle_C_Random, NormalCandyBlock and Obstacle_C_Bomb use this same
        // set; a change to what an ordinary piece can do probably concerns them too.
        init(true, true, true, true, false, true, true, false);
    }
}

/// <summary>
/// Last of the stone stages: it has no override of getNextObstacleDataStr, so the inherited
/// BlockData version answers for it.
/// </summary>
public class Obstacle_Stone : BlockData
{
    public Obstacle_Stone(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        _effectName = "EO1";
    }
}

public class Obstacle_Stone1 : BlockData
{
    public Obstacle_Stone1(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        // The four stone stages share one effect name, so the name does not tell which stage was
        // hit.
        _effectName = "EO1";
    }

    public override string getNextObstacleDataStr() => "O1";
}

public class Obstacle_Stone2 : BlockData
{
    public Obstacle_Stone2(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        _effectName = "EO1";
    }

    public override string getNextObstacleDataStr() => "O2";
}

public class Obstacle_Stone3 : BlockData
{
    public Obstacle_Stone3(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        _effectName = "EO1";
    }

    /// <summary>
    /// The number in the class name is not the code: BlockFactory builds this class for "O6". From
    /// here the chain runs O6, O3, O2, O1, which is three replacements before the last stone.
    /// </summary>
    public override string getNextObstacleDataStr() => "O3";
}

public class Obstacle_C_Rope : BlockData
{
    public Obstacle_C_Rope(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // The three rope stages use identical flags, so they differ only in effect name and
        // successor. Keep the three calls in step when changing one.
        init(false, false, true, false, false, true, false, false);
        _effectName = "EC10";
        _isEffectNameFixed = true;
    }

    /// <summary>
    /// "OE" makes CreateNextStage build a plain or bring-down piece from the colour this rope
    /// carried, which is why ropes are constructed with a real blockType.
    /// </summary>
    public override string getNextObstacleDataStr() => "OE";
}

public class Obstacle_C_Rope2 : BlockData
{
    public Obstacle_C_Rope2(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, true, false, false, true, false, false);
        _effectName = "EC3";
        _isEffectNameFixed = true;
    }

    public override string getNextObstacleDataStr() => "C1";
}

public class Obstacle_C_Rope3 : BlockData
{
    public Obstacle_C_Rope3(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, true, false, false, true, false, false);
        _effectName = "EC9";
        _isEffectNameFixed = true;
    }

    /// <summary>
    /// The longest rope chain starts here: C9 becomes C3, then C1, then OE, so the colour is freed
    /// at the third replacement.
    /// </summary>
    public override string getNextObstacleDataStr() => "C3";
}

public class Obstacle_C_Balloon : BlockData
{
    public Obstacle_C_Balloon(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // Differs from NormalBlock in the seventh flag alone, which is false here.
        init(true, true, true, true, false, true, false, false);
        _effectName = "EC20";
        _isEffectNameFixed = true;
    }

    public override string getNextObstacleDataStr() => "OE";
}

public class Obstacle_RubberConeFactory : BlockData
{
    public Obstacle_RubberConeFactory(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // With all eight flags false, this shares its settings with the rotater, obstruct,
        // freezer, balloon factory and tube factory types.
        init(false, false, false, false, false, false, false, false);
        _effectName = "EO7";
    }
}

public class Obstacle_Blocker : BlockData
{
    public Obstacle_Blocker(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // Only the eighth flag is set, the same combination as Obstacle_FlyBlocker.
        init(false, false, false, false, false, false, false, true);
        _effectName = "EO8";
    }
}

public class Obstacle_Rotater : BlockData
{
    public Obstacle_Rotater(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, false);
        _effectName = "EO9";
        _isEffectNameFixed = true;
    }
}

public class Obstacle_C_Random : BlockData
{
    public Obstacle_C_Random(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(true, true, true, true, false, true, true, false);
    }
}

public class NormalCandyBlock : BlockData
{
    public NormalCandyBlock(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(true, true, true, true, false, true, true, false);
    }
}

public class Obstacle_Chocolate : BlockData
{
    public Obstacle_Chocolate(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // Same flags and effect name as the stones, but without a successor code of its own.
        init(false, false, false, false, true, true, false, false);
        _effectName = "EO1";
    }
}

public class Obstacle_FlyBlocker : BlockData
{
    public Obstacle_FlyBlocker(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, true);
    }
}

public class BringDownBlock : BlockData
{
    public BringDownBlock(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // Only the first two flags are set. NormalBlock has these and four more, so the choice
        // made by IsBringDownBlock in BlockFactory changes the capabilities of a piece as well as
        // its type.
        init(true, true, false, false, false, false, false, false);
    }
}

public class ObstacleC1 : BlockData
{
    public ObstacleC1(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(true, true, false, false, false, true, true, false);
    }
}

public class Obstacle_Sponge : BlockData
{
    public Obstacle_Sponge(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile, bool isNewRubbe)
    {
        // Assigned before setObject so that the value is already there during setup. The sponge,
        // rubber cone, ice and obstruct types all store their last argument in this one field,
        // whatever the parameter is called.
        _isrubberConeNew = isNewRubbe;
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        // Unlike the rubber cone below, the sponge also has the first two flags and the eighth
        // set.
        init(true, true, false, false, true, true, false, true);
        _effectName = "EO4";
    }
}

public class Obstacle_RubberCone : BlockData
{
    public Obstacle_RubberCone(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile, bool isNewRubbe)
    {
        _isrubberConeNew = isNewRubbe;
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        _effectName = "EO5";
    }
}

public class Obstacle_C_ICE : BlockData
{
    public Obstacle_C_ICE(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile, bool isNewIce)
    {
        _isrubberConeNew = isNewIce;
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        _effectName = "EC7";
        _isEffectNameFixed = true;
    }

    /// <summary>
    /// Ice goes straight to "OE" in one step, with no intermediate stage.
    /// </summary>
    public override string getNextObstacleDataStr() => "OE";
}

public class Obstacle_C_Obstruct : BlockData
{
    public Obstacle_C_Obstruct(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile, bool isNewCage)
    {
        _isrubberConeNew = isNewCage;
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, false);
        _effectName = "EC6";
    }
}

public class Obstacle_C_Bomb : BlockData
{
    public Obstacle_C_Bomb(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(true, true, true, true, false, true, true, false);
        // Runs after setObject and init, so position, codes and flags have been handed over by
        // then. This call and the type are what set the bomb apart from NormalBlock here.
        txtSetting(true);
    }
}

public class Obstacle_Freezer : BlockData
{
    public Obstacle_Freezer(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        // Derived before setObject so the side is known during setup. The last arm takes "O$" and
        // also any unexpected code, so a wrong code gives an upward freezer and no exception.
        _freezer_type = BlockDefine.Kind(obstacleType) switch
        {
            "O!" => BlockDefine.FREEZER_TYPE_RIGHT,
            "O@" => BlockDefine.FREEZER_TYPE_LEFT,
            "O#" => BlockDefine.FREEZER_TYPE_DOWN,
            _ => BlockDefine.FREEZER_TYPE_UP,
        };
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, false);
        _effectName = "EOF";
        _isEffectNameFixed = true;
    }
}

/// <summary>The balloon factories; the class says how many pieces one production converts.</summary>
public class Obstacle_BalloonFactory : BlockData
{
    public Obstacle_BalloonFactory(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, false);
        // Built from the kind, so the four factories get different names through one constructor:
        // kind "Oq" gives "EOq" and kind "Ow" gives "EOw".
        _effectName = "E" + BlockDefine.Kind(obstacleType);
    }
}

/// <summary>
/// Adds no members, so only the runtime type separates it from its base. A type test for
/// Obstacle_BalloonFactory also matches this class and its siblings; test for the derived types
/// first when the distinction matters.
/// </summary>
public sealed class Obstacle_BalloonFactory2(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_BalloonFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

public sealed class Obstacle_BalloonFactory3(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_BalloonFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

public sealed class Obstacle_BalloonFactory4(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_BalloonFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

public class Obstacle_TubeFactory : BlockData
{
    public Obstacle_TubeFactory(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    {
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, false, false, false, false);
        // A fixed name, unlike the balloon factories: all four tube factory types show "EOa"
        // whatever their code.
        _effectName = "EOa";
    }
}

/// <summary>
/// The tube variants follow the same pattern as the balloon ones: the derived types carry no data,
/// and a test for the base type matches them as well.
/// </summary>
public sealed class Obstacle_TubeFactory2(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_TubeFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

public sealed class Obstacle_TubeFactory3(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_TubeFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

public sealed class Obstacle_TubeFactory4(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, bool isremoveTile)
    : Obstacle_TubeFactory(posX, posY, blockType, obstacleType, isfixedcolor, isremoveTile);

/// <summary>One part of the 2 by 2 duck; the top-left centre carries the life.</summary>
public class Obstacle_Duck : BlockData
{
    public Obstacle_Duck(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor, string direction)
    {
        // Set first so that setObject and init already see which part of the duck this is.
        _direction = direction;
        setObject(posX, posY, blockType, obstacleType, isfixedcolor);
        init(false, false, false, false, true, true, false, false);
        // Assigned after init so that the value stands. A part made from "Op" is the centre and
        // gets 4; one made from "Op-1" gets -1, which marks it as holding no count of its own and
        // must not be read as remaining life.
        _life = direction == DIRECTION_CENTER ? 4 : -1;
        // Set for all four parts, including those with life -1, so being hittable does not imply
        // having a life count.
        _hittable = true;
    }

    /// <summary>
    /// Returns the same duck code for every part and at any life value, so the result says nothing
    /// about how much life is left.
    /// </summary>
    public override string getNextObstacleDataStr() => BlockDefine.DB_BLOCK_OBSTACLE_DUCK;
}
