namespace Vostrel.Ump;

/// <summary>How a consent form request ended: <see cref="FormError"/> is none when it went well.</summary>
public readonly record struct CallbackData(object? FormError, string Message)
{
    public bool HasError => FormError != null;

    public static CallbackData Success(string message = "") => new(null, message);
}

public delegate void OnConsentFormShown(CallbackData data);
public delegate void OnConsentFormLoaded(CallbackData data);
