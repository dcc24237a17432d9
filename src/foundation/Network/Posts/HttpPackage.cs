namespace GameBox.Foundation;

/// <summary>A message of the POST queue.</summary>
public class HttpPackage : StringConvertPackege
{
    /// <summary>The request path.</summary>
    public virtual string MessageAPI => "Unknown";
}

/// <summary>A request.</summary>
public class HttpSendPackage : HttpPackage
{
    /// <summary>The message that receives the answer.</summary>
    public virtual HttpRevPackage? RelevantRevPackage => null;
}

/// <summary>A response.</summary>
public class HttpRevPackage : HttpPackage;

/// <summary>A record that several messages contain.</summary>
public class HttpPublicPackage : StringConvertPackege;
