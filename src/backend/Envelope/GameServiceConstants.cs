/*
 * Keeps the type names that both directions of the traffic depend on: the request factories write
 * a request type into the envelope, and ResponseJsonUtils compares a reply's type with the
 * response types to find its payload.
 */
namespace Plotwyn.GameService;

/// <summary>The "@class" values of the service's messages.</summary>
public static class GameServiceConstants
{
    public static class RequestTypes
    {
        public const string LogEvent = ".LogEventRequest";
        public const string Authentication = ".AuthenticationRequest";
        public const string DeviceAuthentication = ".DeviceAuthenticationRequest";
        public const string GetDownloadable = ".GetDownloadableRequest";
        public const string GetPropertySet = ".GetPropertySetRequest";
        public const string PushRegistration = ".PushRegistrationRequest";
    }

    /// <summary>
    /// LogEvent and BuyVirtualGoodResponse make the payload the reply's "scriptData", and
    /// GetPropertySet makes it the property set; a reply of another type is its own payload.
    /// </summary>
    public static class ResponseTypes
    {
        public const string LogEvent = ".LogEventResponse";
        public const string Authentication = ".AuthenticationResponse";
        public const string GetDownloadable = ".GetDownloadableResponse";
        public const string GetPropertySet = ".GetPropertySetResponse";
        public const string Error = ".GameServiceErrorResponse";
        public const string PushRegistration = ".PushRegistrationResponse";
        public const string BuyVirtualGoodResponse = ".BuyVirtualGoodResponse";
    }
}
