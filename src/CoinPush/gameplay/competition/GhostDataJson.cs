using System.Text;
using System.Text.Json;

namespace HVGameplay;

/// <summary>
/// The text of a ghost file: one JSON object, UTF-8 without byte-order mark, no indentation, members in a
/// fixed order (m_fileName, m_recordingTime, m_frameRate, m_frames; per frame position, rotation, events,
/// metadata; per metadata key, vector3Value, integerValue, floatValue). Floats are written in their
/// shortest form that reads back to the same value, so a file read and written again is the same bytes.
/// </summary>
internal static class GhostDataJson
{
    /// <summary>The file's bytes for <paramref name="data"/>; a value that JSON cannot hold (NaN, infinity) throws <see cref="ArgumentException"/>.</summary>
    public static byte[] Write(GhostData data)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            writer.WriteString("m_fileName", data.m_fileName);
            writer.WriteNumber("m_recordingTime", data.m_recordingTime);
            writer.WriteNumber("m_frameRate", data.m_frameRate);
            writer.WriteStartArray("m_frames");
            foreach (Frame frame in data.m_frames)
            {
                WriteFrame(writer, frame);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a ghost file's text; null (with <paramref name="problem"/> saying why) when it is not one.</summary>
    public static GhostData? Parse(string text, out string problem)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            var data = new GhostData
            {
                m_fileName = root.GetProperty("m_fileName").GetString() ?? string.Empty,
                m_recordingTime = root.GetProperty("m_recordingTime").GetSingle(),
                m_frameRate = root.GetProperty("m_frameRate").GetSingle(),
            };
            foreach (JsonElement frame in root.GetProperty("m_frames").EnumerateArray())
            {
                data.m_frames.Add(ReadFrame(frame));
            }
            if (!(data.m_frameRate > 0f))
            {
                problem = "its frame rate is not above 0";
                return null;
            }
            problem = string.Empty;
            return data;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static void WriteFrame(Utf8JsonWriter writer, Frame frame)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("position");
        WriteVector(writer, frame.position);
        writer.WriteEndObject();
        writer.WriteStartObject("rotation");
        writer.WriteNumber("x", frame.rotation.X);
        writer.WriteNumber("y", frame.rotation.Y);
        writer.WriteNumber("z", frame.rotation.Z);
        writer.WriteNumber("w", frame.rotation.W);
        writer.WriteEndObject();
        writer.WriteNumber("events", frame.events);
        writer.WriteStartArray("metadata");
        if (frame.metadata is not null)
        {
            foreach (Metadata metadata in frame.metadata)
            {
                writer.WriteStartObject();
                writer.WriteNumber("key", metadata.key);
                writer.WriteStartObject("vector3Value");
                WriteVector(writer, metadata.vector3Value);
                writer.WriteEndObject();
                writer.WriteNumber("integerValue", metadata.integerValue);
                writer.WriteNumber("floatValue", metadata.floatValue);
                writer.WriteEndObject();
            }
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector3 value)
    {
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
    }

    // A frame with no metadata is written with an empty array and read back as having none.
    private static Frame ReadFrame(JsonElement frame)
    {
        JsonElement rotation = frame.GetProperty("rotation");
        var result = new Frame(
            ReadVector(frame.GetProperty("position")),
            new Quaternion(rotation.GetProperty("x").GetSingle(), rotation.GetProperty("y").GetSingle(), rotation.GetProperty("z").GetSingle(), rotation.GetProperty("w").GetSingle()),
            frame.TryGetProperty("events", out JsonElement events) ? events.GetInt32() : 0);
        if (frame.TryGetProperty("metadata", out JsonElement list) && list.ValueKind == JsonValueKind.Array && list.GetArrayLength() > 0)
        {
            result.metadata = new List<Metadata>(list.GetArrayLength());
            foreach (JsonElement item in list.EnumerateArray())
            {
                result.metadata.Add(new Metadata
                {
                    key = item.GetProperty("key").GetInt32(),
                    vector3Value = ReadVector(item.GetProperty("vector3Value")),
                    integerValue = item.GetProperty("integerValue").GetInt32(),
                    floatValue = item.GetProperty("floatValue").GetSingle(),
                });
            }
        }
        return result;
    }

    private static Vector3 ReadVector(JsonElement value) => new(value.GetProperty("x").GetSingle(), value.GetProperty("y").GetSingle(), value.GetProperty("z").GetSingle());
}
