using System.Text;
using Brookfall.Engine;
using Tarnwick.Global.Define;
using Tarnwick.Util;

namespace Tarnwick;

public partial class c_local
{
    public localPacket? reservationLocalPacket;
    public MemoryStream? localPacketMemoryStream;
    public BinaryWriter? localPacketBinaryWriter;
    public uint localPacketCount;

    /// <summary>Records handed to the re-send that is in flight; a positive answer removes exactly these.</summary>
    internal int sentPacketCount;

    private static string PacketPath => GetPathByNameHeader(LocalPacketFileNameHeader);

    /// <summary>Reserves the record and writes it to the packet file at once.</summary>
    public void ReservationLocalPacketData(localPacket? o)
    {
        reservationLocalPacket = o;
        if (o is not null && c_define.N_DEBUG_MODE) Log.Info("Reserve Local Data : " + o.pt);
        SaveLocalPacketData();
    }

    /// <summary>Appends the reserved record, if any, and clears the reservation.</summary>
    public void SaveLocalPacketData()
    {
        var o = reservationLocalPacket;
        reservationLocalPacket = null;
        if (o is null) return;
        if (c_define.N_DEBUG_MODE) Log.Info("save Local Data : " + o.pt);
        AddLocalPacketData(o);
    }

    /// <summary>Appends a record that no road has stored yet; a record already in the file is left alone.</summary>
    internal void StoreLocalPacketOnce(localPacket? o)
    {
        if (o is null || o.stored) return;
        AddLocalPacketData(o);
    }

    private void AddLocalPacketData(localPacket o)
    {
        if (!IsEncryptionKeyExisting())
        {
            Log.Warning("c_local / AddLocalPacketData() / no user key: the record is dropped");
            return;
        }
        var path = PacketPath;
        if (localPacketMemoryStream is null)
        {
            localPacketCount = 0;
            localPacketMemoryStream = new MemoryStream();
            var existing = File.Exists(path) ? ReadBytes(path, strPrivateEncryptionKey) : null;
            if (existing is { Length: >= 4 })
            {
                localPacketMemoryStream.Write(existing);
                localPacketCount = BitConverter.ToUInt32(existing, 0);
            }
            else if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        localPacketBinaryWriter ??= new BinaryWriter(localPacketMemoryStream, Encoding.UTF8, leaveOpen: true);
        var w = localPacketBinaryWriter;
        if (localPacketCount == 0 || localPacketMemoryStream.Position == 0)
        {
            localPacketMemoryStream.SetLength(0);
            w.Write(0u);
        }
        WriteRecord(w, o);
        w.Flush();
        localPacketMemoryStream.Position = 0;
        localPacketCount++;
        w.Write(localPacketCount);
        w.Flush();
        localPacketMemoryStream.Seek(0, SeekOrigin.End);
        o.stored = true;
        WriteAtomic(path, DataEncryption.EncryptBytes(localPacketMemoryStream.ToArray(), strPrivateEncryptionKey));
    }

    private static void WriteRecord(BinaryWriter w, localPacket o)
    {
        switch (o)
        {
            case localPacketGamePlay gs:
                w.Write(PacketCode.GameStart); w.Write(gs.ver); w.Write(gs.gid);
                break;
            case localPacketOpenGate ot:
                w.Write(PacketCode.OpenGate); w.Write(ot.ver); w.Write(ot.tid);
                break;
            case localPacketGameEnd ge:
                w.Write(PacketCode.GameEnd); w.Write(ge.ver); w.Write(ge.gid);
                w.Write((byte)(ge.result == "success" ? 0 : 1));
                w.Write(ge.score); w.Write(ge.remainmoves); w.Write(ge.result_reason); w.Write(ge.star_point);
                break;
            default:
                throw new ArgumentException("Unknown packet record: " + o.GetType().Name);
        }
    }

    public bool IsExistLocalPacketFile() => !string.IsNullOrEmpty(strLocalUserKey) && File.Exists(PacketPath);

    /// <summary>The file's records in order, or null when it is missing, does not decipher, is cut short or holds an unknown kind.</summary>
    internal List<(localPacket Record, byte[] Raw)>? ReadLocalPackets()
    {
        if (!IsEncryptionKeyExisting() || !File.Exists(PacketPath)) return null;
        var bytes = ReadBytes(PacketPath, strPrivateEncryptionKey);
        if (bytes is null) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes));
            var count = r.ReadUInt32();
            if (c_define.N_DEBUG_MODE) Log.Info("packetCount = " + count);
            var list = new List<(localPacket, byte[])>();
            for (var i = 0; i < count; i++)
            {
                var start = (int)r.BaseStream.Position;
                var code = r.ReadUInt16();
                localPacket rec = code switch
                {
                    PacketCode.GameEnd => new localPacketGameEnd
                    {
                        pt = "ge",
                        ver = r.ReadUInt16(),
                        gid = r.ReadUInt16(),
                        result = r.ReadByte() == 0 ? "success" : "fail",
                        score = r.ReadUInt32(),
                        remainmoves = r.ReadUInt16(),
                        result_reason = r.ReadUInt16(),
                        star_point = r.ReadUInt16(),
                    },
                    PacketCode.OpenGate => new localPacketOpenGate { pt = "ot", ver = r.ReadUInt16(), tid = r.ReadUInt16() },
                    PacketCode.GameStart => new localPacketGamePlay { pt = "gs", ver = r.ReadUInt16(), gid = r.ReadUInt16() },
                    _ => throw new InvalidDataException("PacketType is invalid : " + (Enum.GetName(typeof(c_define.PROTOCOL), (int)code) ?? code.ToString(System.Globalization.CultureInfo.InvariantCulture))),
                };
                var end = (int)r.BaseStream.Position;
                list.Add((rec, bytes[start..end]));
            }
            return list;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            Log.Warning(e.Message);
            return null;
        }
    }

    /// <summary>The re-send text: a JSON array of the records in file order, or null.</summary>
    public string? GetLocalPacketJsonString() => GetLocalPacketJsonString(out _);

    internal string? GetLocalPacketJsonString(out int count)
    {
        var records = ReadLocalPackets();
        count = records?.Count ?? 0;
        if (records is null) return null;
        return Newtonsoft.Json.JsonConvert.SerializeObject(records.Select(r => (object)r.Record).ToList());
    }

    public void InitLocalPacketStream()
    {
        localPacketBinaryWriter?.Dispose();
        localPacketBinaryWriter = null;
        localPacketMemoryStream?.Dispose();
        localPacketMemoryStream = null;
        localPacketCount = 0;
    }

    public void RemoveLocalPacketFile()
    {
        if (File.Exists(PacketPath)) File.Delete(PacketPath);
        InitLocalPacketStream();
    }

    /// <summary>
    /// After a positive re-send answer, before the records go: the clears among them open the next level here as the
    /// server has opened it there. A re-send confirmed after the login (its first try failed there) came too late for
    /// the login's record, and the map would show the cleared level as the top one until the next login. Only a clear
    /// of the top level raises it, so a clear that the game had counted already (played offline) changes nothing.
    /// </summary>
    internal void ApplySentClears()
    {
        if (Tarnwick.Global.GlobalVariable.c_gv.myInfo is not { } me || ReadLocalPackets() is not { } records) return;
        foreach (var (record, _) in records.Take(sentPacketCount))
        {
            // A clear under the first star is not one; the server skips it too.
            if (record is not localPacketGameEnd { result: "success", star_point: > 0 } end || end.gid != me.game_level) continue;
            BK.InGame.GameEndPopup.IncreaseLevelZone(end.gid);
            me.game_level = end.gid + 1;
            if (Tarnwick.Networks.c_xml.userInfo is { } info)
            {
                info["game_level"] = me.game_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                SaveUserInfo();
            }
        }
    }

    /// <summary>
    /// After a positive re-send answer: removes the records that were sent and keeps any appended since, so that a
    /// result made while the re-send was in flight is not lost.
    /// </summary>
    internal void RemoveSentLocalPackets()
    {
        var sent = sentPacketCount;
        sentPacketCount = 0;
        var records = ReadLocalPackets();
        if (records is null || records.Count <= sent)
        {
            RemoveLocalPacketFile();
            return;
        }
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((uint)(records.Count - sent));
            foreach (var (_, raw) in records.Skip(sent)) w.Write(raw);
        }
        InitLocalPacketStream();
        WriteAtomic(PacketPath, DataEncryption.EncryptBytes(ms.ToArray(), strPrivateEncryptionKey));
    }
}
