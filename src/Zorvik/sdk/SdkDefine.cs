namespace ZAZIRA;

/// <summary>The bridge's fixed names: the platform's ads and report classes and the rate-us styles' parameter texts.</summary>
public static class SdkDefine
{
    public const string AdsClassName = "com.lumivo.ad.AdsManagerTemplate";

    public const string ReportClassName = "com.lumivo.common.BaseActivityHelper";

    /// <summary>The texts of the online parameter "pingjia2020".</summary>
    public static class EvaluateDefine
    {
        public const string EvaluateType0 = "0";
        public const string EvaluateType1 = "1";
        public const string EvaluateType2p4 = "2.4";
        public const string EvaluateType2p5 = "2.5";
        public const string EvaluateType2p51 = "2.51";
        public const string EvaluateType3p4 = "3.4";
        public const string EvaluateType3p5 = "3.5";
    }
}
