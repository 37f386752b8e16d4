using Newtonsoft.Json;
using Tarnwick.Global.Define;

namespace Tarnwick;

/// <summary>A result made without the server, waiting in the packet file for the next re-send.</summary>
public abstract class localPacket
{
    public int type;
    public ushort ver;
    public string? pt;

    /// <summary>Set once the record is in the packet file, so that no road writes it twice.</summary>
    [JsonIgnore] internal bool stored;
}

/// <summary>A level start.</summary>
public sealed class localPacketGamePlay : localPacket
{
    public ushort gid;
}

/// <summary>A level end.</summary>
public sealed class localPacketGameEnd : localPacket
{
    public ushort gid;
    public string? result;
    public uint score;
    public ushort remainmoves;
    public ushort result_reason;
    public ushort star_point;
}

/// <summary>A zone gate opened.</summary>
public sealed class localPacketOpenGate : localPacket
{
    public ushort tid;
}

/// <summary>Kind codes of the packet file; the code follows the record's class, not its type.</summary>
internal static class PacketCode
{
    public const ushort GameEnd = (ushort)c_define.PROTOCOL.GAME_END;
    public const ushort OpenGate = (ushort)c_define.PROTOCOL.OPEN_GATE;
    public const ushort GameStart = (ushort)c_define.PROTOCOL.GAME_PLAY;
}
