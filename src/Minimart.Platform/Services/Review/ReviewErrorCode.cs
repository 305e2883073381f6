namespace Minimart.Platform.Services;

/// <summary>How a step of the in-app review flow ended.</summary>
public enum ReviewErrorCode { NoError, PlayStoreNotFound, ErrorRequestingFlow, ErrorLaunchingFlow, Cancelled }
