using MessagePack;
using MessagePack.Formatters;

namespace Splashloop.Realtime.Protocol;

/// <summary>
/// Writes a property table as a map whose values keep their exact wire type: int as a msgpack
/// integer, float as float32, text as str. Reading refuses every other type.
/// </summary>
internal sealed class PropertiesFormatter : IMessagePackFormatter<Properties?>
{
    public void Serialize(ref MessagePackWriter writer, Properties? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteMapHeader(value.Count);
        foreach (var (key, item) in value)
        {
            writer.Write(key);
            switch (item)
            {
                case int i: writer.Write(i); break;
                case float f: writer.Write(f); break;
                case string s: writer.Write(s); break;
                default: throw new MessagePackSerializationException($"property '{key}' has unsupported type {item?.GetType().Name ?? "null"}");
            }
        }
    }

    public Properties? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        // A table over the service's limits is still a well-formed table: the service refuses the
        // write and keeps the connection. The frame's size bounds what is read; the header's
        // count, which costs the sender nothing, bounds only what is reserved ahead.
        var count = reader.ReadMapHeader();
        var table = new Properties(Math.Min(count, WireLimits.MaxPropertiesOnWire));
        for (var i = 0; i < count; i++)
        {
            if (reader.NextMessagePackType != MessagePackType.String)
                throw new MessagePackSerializationException("property key is not a string");
            var key = reader.ReadString()!;
            table[key] = ReadValue(ref reader, key);
        }
        return table;
    }

    private static object ReadValue(ref MessagePackReader reader, string key)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Integer:
                var wide = reader.ReadInt64();
                if (wide is < int.MinValue or > int.MaxValue)
                    throw new MessagePackSerializationException($"property '{key}' is out of the 32-bit range");
                return (int)wide;
            case MessagePackType.Float when reader.NextCode == MessagePackCode.Float32:
                return reader.ReadSingle();
            case MessagePackType.String:
                return reader.ReadString()!;
            default:
                throw new MessagePackSerializationException($"property '{key}' has an unsupported wire type {reader.NextMessagePackType}");
        }
    }
}
