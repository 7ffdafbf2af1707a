namespace ZarlikGames.UserSaveData;

/// <summary>Currencies by name where purchases name them ("coin", "ticket").</summary>
public enum CurrencyType { coin = 0, ticket = 1 }
