using System.Text.Json.Nodes;

namespace GameBox.Foundation;

/// <summary>The base of every request and response message.</summary>
public class INetPackage
{
    public virtual JsonNode? ToJson() => null;

    public virtual void SerializeFromJson(JsonNode? jsonData)
    {
    }

    public virtual void SerializeFromJson(string jsonString) => SerializeFromJson(JsonNode.Parse(jsonString));
}

/// <summary>The base of messages that travel over a socket.</summary>
public class SocketPackage : INetPackage;
