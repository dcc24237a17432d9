namespace GameBox.Panels;

/// <summary>One showing or tap, as the tracking service gets it. Names and order are those on the wire.</summary>
public class ReportRequestModel
{
    public string? udid;
    public string? appId;
    public string? promoteAppId;
    public string? deviceType;
    public string? channel;
    public string? version;
    public string? actionType;
    public string? adSource;
    public string? adShowType;
    public string? entranceSource;
    public string? pictureId;
    public string? videoName;
    public string? videoId;
    public string? pictureName;
    public string? adLocation;
    public string? localTime;
    public string? localTimeZone;

    /// <summary>Stamps the report with the present moment. The service takes a time zone in whole hours.</summary>
    internal string ToStampedJson()
    {
        var now = Clock.Now;
        var hours = (int)Math.Round((now - Clock.UtcNow).TotalMinutes) / 60;
        localTime = FormattableString.Invariant($"{now:yyyy-MM-dd HH:mm:ss}");
        localTimeZone = FormattableString.Invariant($"{hours:+00;-00}:00");
        return ServiceJson.Format(this);
    }
}

/// <summary>The tracking service's answer, on which nothing depends.</summary>
public class ReportResponseModel
{
    public int act;
    public string msg = "";
    public object? data;
}
