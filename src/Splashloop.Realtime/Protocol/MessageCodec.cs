/*
 * Turns messages into MessagePack frames and back, using one set of options throughout. Frames are
 * typed as the abstract message classes, so a union tag tells the decoder which concrete message
 * follows. The Try methods report a malformed frame as a reason, while DecodeValue lets the
 * exception through.
 */
using MessagePack;

namespace Splashloop.Realtime.Protocol;

/// <summary>Encodes and decodes frames. Decoding treats every frame as untrusted input.</summary>
public static class MessageCodec
{
    private static readonly MessagePackSerializerOptions options =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Encode(ClientMessage message) => MessagePackSerializer.Serialize(message, options);

    public static byte[] Encode(ServerMessage message) => MessagePackSerializer.Serialize(message, options);

    /// <summary>
    /// Uses T as given: a concrete message type gets no union tag, so the Try methods can't read
    /// the result.
    /// </summary>
    public static byte[] EncodeValue<T>(T value) => MessagePackSerializer.Serialize(value, options);

    public static T DecodeValue<T>(ReadOnlyMemory<byte> frame) => MessagePackSerializer.Deserialize<T>(frame, options);

    /// <summary>Decodes a client frame; false with a reason when it is not one.</summary>
    public static bool TryDecodeClient(ReadOnlyMemory<byte> frame, out ClientMessage? message, out string error) =>
        TryDecode(frame, out message, out error);

    public static bool TryDecodeServer(ReadOnlyMemory<byte> frame, out ServerMessage? message, out string error) =>
        TryDecode(frame, out message, out error);

    private static bool TryDecode<T>(ReadOnlyMemory<byte> frame, out T? message, out string error) where T : class
    {
        try
        {
            // A 12-byte frame whose message ends after 10 is refused with "2 bytes after the
            // message".
            message = MessagePackSerializer.Deserialize<T>(frame, options, out var read);
            if (message is null) error = "empty message";
            else if (read != frame.Length) error = $"{frame.Length - read} bytes after the message";
            else
            {
                error = "";
                return true;
            }
        }
        catch (MessagePackSerializationException e)
        {
            error = Describe(e);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidOperationException or OverflowException)
        {
            error = e.Message;
        }
        // Trailing bytes leave a decoded message here; clearing it keeps false paired with null.
        message = null;
        return false;
    }

    /// <summary>
    /// MessagePack wraps errors thrown by formatters, so the innermost message names the actual
    /// cause.
    /// </summary>
    private static string Describe(Exception e)
    {
        while (e.InnerException is not null) e = e.InnerException;
        return e.Message;
    }
}
