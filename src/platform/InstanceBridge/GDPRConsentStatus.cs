namespace QZNative.Core;

/// <summary>Whether the user has agreed to personalised ads.</summary>
internal enum GDPRConsentStatus
{
    SDK_NOT_INITIALIZED = 0,
    HAS_USER_CONSENT = 1,
    NO_USER_CONSENT = 2,
}
