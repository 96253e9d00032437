namespace Reelhouse.Game;

/// <summary>How a review request ended; the names are what the log shows.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>The card was shown less than the quota's days ago.</summary>
    QuotaExceeded,
    /// <summary>The player has rated already: the card is never shown again.</summary>
    AlreadyRated,
    /// <summary>The request's information is missing or the card is already on screen.</summary>
    InvalidRequest,
    /// <summary>The service has no card to show.</summary>
    ServiceUnavailable,
}
