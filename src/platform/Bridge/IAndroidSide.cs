namespace GameBox.PlatformBridge;

/// <summary>
/// The five static Java methods through which the app reaches the phone, under their own names. The phone speaks back
/// by messages to the node <see cref="YKApplication.NodeName"/>.
/// </summary>
internal interface IAndroidSide
{
    // yk.utils.DUZodudadAndroidTessel

    void android_callaction_void(int action, string? param);

    /// <summary>Answered later, by one callback message that carries the tag.</summary>
    void android_callaction_void_callback(int action, int callbackTag, string? param);

    string? android_callaction_retstring(int action, string? param);

    // com.varno.jni.ChannelUtils

    string? android_call_action_return_string(int action, string? param);

    // com.varno.jni.AdUtils

    void android_call_action_void(int action, string? param);
}
