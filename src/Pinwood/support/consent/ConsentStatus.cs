namespace Vostrel.Ump;

/// <summary>Where the player's consent to personalised ads stands.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

/// <summary>Whether the game must offer a way to change the consent (a button in the settings).</summary>
public enum PrivacyOptionsRequirementStatus { Unknown = 0, NotRequired = 1, Required = 2 }
