namespace GameBox.Foundation;

/// <summary>Turns a request message into a body, and an answer into a response message.</summary>
public interface IHttpDataConvertor
{
    /// <summary>May add to the headers, which are sent as they are when this returns.</summary>
    byte[] ConvertSendNetDataToBytes(HttpSendPackage sendNetPackageJson, Dictionary<string, string>? httpHeader);

    void FillRevNetData(
        HttpRevPackage? relevantRevPackage, string revNetPackageJson, Dictionary<string, string> httpHeader);
}
