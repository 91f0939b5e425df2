using System.Buffers;
using System.Buffers.Text;
using MessagePack;

namespace Splashloop.LoadTool;

/// <summary>
/// The two frames a bot sends all the time and the update it receives all the time, written and
/// read by hand on reused buffers so that the load client allocates nothing per message. The
/// layout is the protocol's: a union [tag, fields], properties {"seq": int, "ts": "ticks"}.
/// </summary>
internal static class BotFrames
{
    private const int PingTag = 1;
    private const int SetPlayerPropertiesTag = 9;
    private const int PlayerPropertiesChangedTag = 11;

    [ThreadStatic] private static byte[]? scratch;

    public static void WritePing(ArrayBufferWriter<byte> buffer, long ticks)
    {
        buffer.ResetWrittenCount();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(2);
        writer.Write(PingTag);
        writer.WriteArrayHeader(1);
        writer.Write(ticks);
        writer.Flush();
    }

    public static void WriteUpdate(ArrayBufferWriter<byte> buffer, int seq, long ticks)
    {
        buffer.ResetWrittenCount();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(2);
        writer.Write(SetPlayerPropertiesTag);
        writer.WriteArrayHeader(2);
        writer.Write(0);
        writer.WriteMapHeader(2);
        writer.WriteString("seq"u8);
        writer.Write(seq);
        writer.WriteString("ts"u8);
        var digits = scratch ??= new byte[24];
        Utf8Formatter.TryFormat(ticks, digits, out var length);
        writer.WriteString(digits.AsSpan(0, length));
        writer.Flush();
    }

    /// <summary>True for the service's answer to a heartbeat, which a bot ignores.</summary>
    public static bool IsPong(ReadOnlySpan<byte> frame) => frame.Length > 2 && frame[0] == 0x92 && frame[1] == PingTag;

    /// <summary>
    /// Reads a property update: the room's PlayerPropertiesChanged, or (echo) the bot's own
    /// SetPlayerProperties coming back. False for any other frame, which the caller decodes fully.
    /// </summary>
    public static bool TryReadUpdate(ReadOnlyMemory<byte> frame, bool echo, out int writer, out int seq, out long ticks)
    {
        writer = 0;
        seq = -1;
        ticks = 0;
        var reader = new MessagePackReader(frame);
        if (reader.ReadArrayHeader() != 2) return false;
        var tag = reader.ReadInt32();
        if (tag != (echo ? SetPlayerPropertiesTag : PlayerPropertiesChangedTag)) return false;
        var fields = reader.ReadArrayHeader();
        writer = reader.ReadInt32();
        if (!echo) reader.ReadInt32();
        // The room's update goes on with its place in the room's order, which a bot does not need.
        if (fields < (echo ? 2 : 3)) return false;
        var entries = reader.ReadMapHeader();
        for (var i = 0; i < entries; i++)
        {
            if (!reader.TryReadStringSpan(out var key)) return false;
            if (key.SequenceEqual("seq"u8)) seq = reader.ReadInt32();
            else if (key.SequenceEqual("ts"u8) && reader.TryReadStringSpan(out var text)) Utf8Parser.TryParse(text, out ticks, out _);
            else reader.Skip();
        }
        return seq >= 0 && ticks != 0;
    }
}
