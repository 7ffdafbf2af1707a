namespace ZarlikGames.ZarlikAdsManager;

public enum AdFormat { Banner = 0, CollasibleBanner = 1, OpenAd = 2, Native = 3, Interstitial = 4, Rewarded = 5, InterstitialReward = 6, InterstitialSplash = 7 }

public enum AdStatus { NotLoaded = 0, IsLoading = 1, WaitedToBeloaded = 2, Loaded = 3, Showed = 4 }

public enum BannerSize { Adaptive = 0, Banner = 1, Large_Banner = 2, Medium_Rectangle = 3, FullBanner = 4, LeaderBoard = 5 }

public enum BannerPosition { Bottom = 0, Top = 1, Center = 2, BottomLeft = 3, BottomRight = 4, TopLeft = 5, TopRight = 6 }

/// <summary>Ad networks as the remote placement priorities number them.</summary>
public enum AdNetwork { None = 0, EngineAds = 1, Meta = 2, GoogleAdmob = 3, IronSource = 4, AppLovinMAX = 5 }

/// <summary>The networks an adapter could be chosen for.</summary>
public enum AdsNetwork { GoogleAdmob = 3, AppLovinMAX = 5 }
