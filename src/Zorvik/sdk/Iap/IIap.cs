using System.Collections;
using System.Xml;
using GameFramework;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Web;

namespace ZAZIRA.Iap;

/// <summary>
/// A purchase procedure: it loads the product table, starts purchases, shows and times out the
/// waiting screen, takes the store's answers from <see cref="IapManager"/> and hands every
/// product to grant to the game through its subclass. Each order is granted at most once: the
/// ids of granted orders are saved as each grant returns, before the store hears the order was
/// delivered, so an order the store reports again (after a crash, say) is only acknowledged.
/// </summary>
public abstract class IIap
{
    /// <summary>The product table's file name in the shipped assets.</summary>
    public const string ProductConfigsFile = "ProductConfigs.xml";

    public Dictionary<string, int> dicUnFinishTips = new(StringComparer.Ordinal);
    public bool isSupportPay = true;
    public int maxUnFinishTips = 3;
    public string currProductID = string.Empty;
    public bool isInitialized;
    public bool useFrameworkLoading;
    public bool useFrameworkConfirm;
    public Dictionary<string, ProductData>? dicProductConfigs;
    public string productKey = string.Empty;
    public float UpdateFixOrdersTimes = 30f;
    public float UpdateFailedOrdersTimes = 5f;
    public float lastFixOrdersTime;
    public float lastFailedOrdersTime;
    public string currOrderId = string.Empty;
    public bool isWaiting;
    public float waitStartTime;

    /// <summary>Seconds of unscaled time the waiting screen stays before the time-out question.</summary>
    public float WaitTimeOutSeconds = 30f;

    private GrantedOrders? granted;
    private bool listening;

    /// <summary>The product table was found but could not be read; purchases are unavailable.</summary>
    public bool IsTableBroken { get; private set; }

    /// <summary>Whether purchases can be made: the store takes payments and the product table is loaded.</summary>
    public bool IsPurchaseAvailable => isSupportPay && isInitialized && !IsTableBroken;

    /// <summary>
    /// The order whose grant is running, while the game's grant runs; empty otherwise. The game
    /// keeps it in the same save as the grant, so that a crash before this procedure's own record
    /// of it is written cannot grant the order twice.
    /// </summary>
    public string GrantingOrderId { get; private set; } = string.Empty;

    /// <summary>Whether the game's own save holds the order as granted; such an order is only acknowledged.</summary>
    protected virtual bool IsOrderGranted(string orderId) => false;

    /// <summary>The orders already granted on this install.</summary>
    public GrantedOrders Granted => granted ??= GrantedOrders.Load();

    /// <summary>Where the product table is read from; the shipped assets' folder of the game.</summary>
    protected virtual string ProductConfigsPath => AppSetting.StreamingAssetsPath + ProductConfigsFile;

    /// <summary>Starts the procedure: listens for the game's exit, asks whether the store takes payments and loads the product table.</summary>
    public virtual void InitIap(bool useFrameworkLoading, bool useFrameworkConfirm)
    {
        if (!listening)
        {
            MsgDispatcher.AddEventListener(GlobalEventType.MineGameExitLogic, OnExitLogic);
            listening = true;
        }

        isSupportPay = IapManager.IsSupportPayStatic();
        this.useFrameworkLoading = useFrameworkLoading;
        this.useFrameworkConfirm = useFrameworkConfirm;
        granted = GrantedOrders.Load();
        UpdateManager.Instance.StartRoutine(LoadProductConfigs());
    }

    public virtual void OnProductBought(string productID)
    {
    }

    /// <summary>Called at the end of every purchase, with whether it succeeded.</summary>
    public virtual void ProductBuyOver(bool isSucceed)
    {
    }

    /// <summary>Each frame: the polls for repaired and failed orders, and the waiting screen's time-out.</summary>
    public virtual void UpdateIap()
    {
        if (!isSupportPay || !isInitialized)
        {
            return;
        }

        var now = Time.TimeSinceStart;
        if (now - lastFixOrdersTime > UpdateFixOrdersTimes)
        {
            lastFixOrdersTime = now;
            IapManager.GetFixOrdersByPlatStatic();
        }

        if (now - lastFailedOrdersTime > UpdateFailedOrdersTimes)
        {
            lastFailedOrdersTime = now;
            IapManager.GetFailedOrdersByPlatStatic();
        }

        CheckWaitTimeout();
    }

    public virtual void OnFixOrders(List<string> productIDs)
    {
    }

    public virtual void OnFailedOrders(List<string> productIDs)
    {
    }

    public virtual void OnRestoreOrders(List<string> productIDs)
    {
    }

    public virtual void OnSubscriptionState(string productID, int state, string expiresDate)
    {
    }

    /// <summary>Asks the player whether to go on although the store holds an unfinished order; 0 goes on.</summary>
    public abstract void ShowUnFinishOrderTips(Action<int> result);

    public abstract void ShowWaitLodingUI();

    public abstract void CloseWaitLodingUI();

    /// <summary>The store made no order: the wait ends and no product is in progress.</summary>
    public void OnOrderCreateFailed()
    {
        CloseWaiting();
        currProductID = string.Empty;
    }

    /// <summary>The store took the payment of an order; only the order in progress counts.</summary>
    public void OnPlatSucceed(string orderId)
    {
        if (string.IsNullOrEmpty(orderId) || orderId != currOrderId)
        {
            CLog.LogCode("订单号异常:orderId=[" + OrderIds.Short(orderId) + "]  currOrderId=[" + OrderIds.Short(currOrderId) + "]");
            return;
        }

        CloseWaiting();
        var productID = currProductID;
        // A second success message of the same order is then one for no order in progress.
        currOrderId = string.Empty;
        var delivered = Grant(orderId, productID, () => OnProductBought(productID));
        if (delivered)
        {
            ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapBuySuc));
            IapManager.BuySuccessCallBackFormUserStatic(orderId);
        }
        else
        {
            // Not acknowledged: the store reports it again as a failed order and the grant is tried again.
            ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.BuyFailed));
        }

        currProductID = string.Empty;
        ProductBuyOver(delivered);
    }

    /// <summary>The payment failed or was cancelled: the wait ends and the player is told.</summary>
    public void OnPayFailed(string orderId, string msg)
    {
        CloseWaiting();
        currProductID = string.Empty;
        ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.BuyFailed));
        ProductBuyOver(false);
    }

    /// <summary>
    /// An answered poll. Repaired orders are granted and reported repaired; failed orders paid but
    /// not delivered are granted, and every paid one is acknowledged. Each order is granted on its
    /// own and acknowledged only once its grant returned, so an order whose grant failed comes
    /// back with the next poll; an order granted before is only acknowledged.
    /// </summary>
    public void HandleAbnormalOrders(bool isFixOrders, List<OrderInfo> orders)
    {
        CLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "IAP:异常订单处理：isFixOrders={0} 订单个数={1}", isFixOrders, orders.Count));
        foreach (var order in orders)
        {
            if (string.IsNullOrEmpty(order.orderId))
            {
                // Without an id the grant could not be kept to once.
                CLog.Warning("IAP:订单没有订单号，不发放 productID=[" + order.productID + "]");
                continue;
            }

            if (isFixOrders)
            {
                if (Grant(order.orderId, order.productID, () => OnFixOrders(new List<string> { order.productID })))
                {
                    IapManager.FixOrderResultByPlatStatic(order.orderId, "1", string.Empty);
                }

                continue;
            }

            if (!order.IsPaid)
            {
                continue;
            }

            var delivered = !order.IsUndelivered || Grant(order.orderId, order.productID, () => OnFailedOrders(new List<string> { order.productID }));
            if (delivered)
            {
                IapManager.BuySuccessCallBackFormUserStatic(order.orderId);
            }
        }
    }

    /// <summary>
    /// The store's restore answer: the wait ends; non-consumables and subscriptions not yet
    /// granted on this install are handed to the game. Restored orders are not acknowledged.
    /// </summary>
    public void OnRestoreCallback(List<OrderInfo> orders)
    {
        CloseWaiting();
        if (orders.Count == 0)
        {
            return;
        }

        foreach (var order in orders)
        {
            // Owned already: this order, or another order of the same product, was granted here.
            if (string.IsNullOrEmpty(order.orderId) || Granted.Contains(order.orderId) || Granted.HasProduct(order.productID))
            {
                continue;
            }

            if (FindByProductId(order.productID) is not { productType: "0" or "2" })
            {
                CLog.LogCode("IAP:恢复购买跳过非恢复类商品 productID=[" + order.productID + "]");
                continue;
            }

            Grant(order.orderId, order.productID, () => OnRestoreOrders(new List<string> { order.productID }));
        }

        ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapRestoreSuc));
    }

    /// <summary>The store's subscription answer: "1" active, "2" expired, anything else 0.</summary>
    public void OnSubscriptionResult(string productID, string iStatue, string expiresDate)
    {
        var state = iStatue switch
        {
            "1" => 1,
            "2" => 2,
            _ => 0,
        };
        OnSubscriptionState(productID, state, expiresDate);
    }

    /// <summary>The product of a store identifier, the first in table order; null when none.</summary>
    public ProductData? FindByProductId(string? productID)
    {
        if (dicProductConfigs is null || productID is null)
        {
            return null;
        }

        foreach (var product in dicProductConfigs.Values)
        {
            if (product.productID == productID)
            {
                return product;
            }
        }

        return null;
    }

    /// <summary>Clears the state of a game that is leaving: not initialised, no prompts, no table.</summary>
    public void ResetIap()
    {
        isInitialized = false;
        dicUnFinishTips.Clear();
        dicProductConfigs?.Clear();
    }

    /// <summary>Reads a product table; throws <see cref="XmlException"/> when it is not well formed or has no root "Products".</summary>
    public void ParseProductConfigs(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            CLog.Error("本地不存在内购配置文件");
            return;
        }

        // Entities and outside documents are never resolved: the table is data, nothing more.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        using (var stream = new MemoryStream(bytes))
        using (var reader = XmlReader.Create(stream, settings))
        {
            document.Load(reader);
        }

        if (document.DocumentElement is not { Name: "Products" } root)
        {
            throw new XmlException("the root element is not \"Products\"");
        }

        var table = new Dictionary<string, ProductData>(StringComparer.Ordinal);
        var key = root.GetAttribute("ProductKey");
        if (!root.HasAttribute("ProductKey"))
        {
            CLog.Warning("未找到订阅商品的查询ProductKey");
        }

        CLog.LogCode("ProductKey=" + key);
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement element)
            {
                continue;
            }

            var product = new ProductData
            {
                GameKey = element.GetAttribute("GameKey"),
                productID = element.GetAttribute("productID"),
                productType = element.GetAttribute("productType"),
            };
            if (!table.TryAdd(product.GameKey, product))
            {
                CLog.Error("初始化商品列表错误，存在相同的商品ID[" + product.GameKey + "]");
            }
        }

        productKey = key;
        dicProductConfigs = table;
    }

    /// <summary>Starts a purchase of a store product.</summary>
    protected void BuyProduct(string productID, string ext)
    {
        CLog.LogCode("IAP:RequestBuyProduct：productID=[" + productID + "]");
        if (!isSupportPay || !isInitialized)
        {
            if (IsTableBroken)
            {
                CLog.Error("IAP: purchases are unavailable: the product table could not be read.");
            }

            return;
        }

        CLog.LogCode("IAP:StartBuyProduct:productID[" + productID + "]");
        currProductID = productID;
        if (!IapManager.HasUnFinishOrderStatic(productID))
        {
            dicUnFinishTips.Remove(productID);
            CreateOrder(productID, ext);
            return;
        }

        // A paid order the game never delivered is granted first, through the failed-orders
        // answer, rather than paid for a second time.
        IapManager.GetFailedOrdersByPlatStatic();
        lastFailedOrdersTime = Time.TimeSinceStart;
        var shown = dicUnFinishTips.GetValueOrDefault(productID);
        if (shown >= maxUnFinishTips)
        {
            CreateOrder(productID, ext);
            return;
        }

        dicUnFinishTips[productID] = shown + 1;
        if (useFrameworkConfirm)
        {
            ConfirmTips.ShowConfirm(
                GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.UnFinishOrderTips),
                () => OnUnFinishOrderChoice(0),
                () => OnUnFinishOrderChoice(1));
        }
        else
        {
            ShowUnFinishOrderTips(OnUnFinishOrderChoice);
        }
    }

    /// <summary>The player's answer to the unfinished-order question: 0 goes on with the product in progress.</summary>
    protected void OnUnFinishOrderChoice(int choice)
    {
        if (choice != 0)
        {
            currProductID = string.Empty;
            return;
        }

        dicUnFinishTips.Remove(currProductID);
        CreateOrder(currProductID, string.Empty);
    }

    protected void CreateOrder(string productID, string ext)
    {
        CLog.LogCode("IAP:BugProduct:productID[" + productID + "]");
        if (string.IsNullOrEmpty(productID))
        {
            return;
        }

        ShowWaiting();
        IapManager.NewOrderInfoByGameStatic(productID, ext ?? string.Empty);
    }

    /// <summary>Starts a restore when the table is loaded.</summary>
    protected void StartRestore()
    {
        if (!isInitialized)
        {
            return;
        }

        IapManager.StartRestoreStatic();
        ShowWaiting();
    }

    /// <summary>Asks the store for the state of a subscription product.</summary>
    protected void QuerySubscription(string gameKey)
    {
        if (!isInitialized)
        {
            return;
        }

        CLog.LogCode("IAP:发起订阅商品查询：GameKey=[" + gameKey + "]");
        if (dicProductConfigs is not null && dicProductConfigs.TryGetValue(gameKey, out var product))
        {
            if (product.productType == "2")
            {
                IapManager.GetSubscriptionResultStatic(product.productID, productKey);
            }
            else
            {
                CLog.LogCode("IAP:该商品不是订阅类型：GameKey=[" + gameKey + "]");
            }
        }
        else
        {
            CLog.LogCode("IAP:未找到对应商品配置：GameKey=[" + gameKey + "]");
        }
    }

    protected void ShowWaiting()
    {
        if (useFrameworkLoading)
        {
            ConfirmTips.ShowLoadingUI();
        }
        else
        {
            ShowWaitLodingUI();
        }

        isWaiting = true;
        waitStartTime = Time.UnscaledTimeSinceStart;
    }

    protected void CloseWaiting()
    {
        if (useFrameworkLoading)
        {
            ConfirmTips.CloseLoadingUI();
        }
        else
        {
            CloseWaitLodingUI();
        }

        isWaiting = false;
        ConfirmTips.CloseConfirm();
    }

    /// <summary>Shows a short text over the game.</summary>
    protected virtual void ShowToast(string text) => Toast.Instance.Show(text);

    private void CheckWaitTimeout()
    {
        if (!isWaiting || Time.UnscaledTimeSinceStart - waitStartTime < WaitTimeOutSeconds)
        {
            return;
        }

        isWaiting = false;
        ConfirmTips.ShowConfirm(
            GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.TimeOutTipes),
            () =>
            {
                isWaiting = true;
                waitStartTime = Time.UnscaledTimeSinceStart;
            },
            CloseWaiting);
    }

    // Grants through the subclass unless the order was granted before; the order's id is saved
    // as soon as the grant returned. False when the grant threw: the order is then not acknowledged.
    private bool Grant(string orderId, string productID, Action grant)
    {
        if (Granted.Contains(orderId) || IsOrderGranted(orderId))
        {
            CLog.LogCode("IAP:订单已发放过，只确认 orderId=[" + OrderIds.Short(orderId) + "]");
            return true;
        }

        GrantingOrderId = orderId;
        try
        {
            grant();
        }
        catch (Exception e)
        {
            CLog.Error("IAP: the grant of order " + OrderIds.Short(orderId) + " failed and is not acknowledged: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        finally
        {
            GrantingOrderId = string.Empty;
        }

        Granted.Add(orderId, productID);
        return true;
    }

    private IEnumerator LoadProductConfigs()
    {
        var path = ProductConfigsPath;
        CLog.LogCode("加载商品配置表=" + path);
        byte[]? bytes = null;
        string? error = null;
        using (var request = WebRequest.Get(path))
        {
            yield return request.SendWebRequest();
            if (request.Result == WebRequestResult.Success)
            {
                bytes = request.DownloadHandler?.Data;
            }
            else
            {
                error = request.Error;
            }
        }

        try
        {
            ParseProductConfigs(bytes);
        }
        catch (XmlException e)
        {
            // The procedure stays unregistered: no polls, and every request is only logged.
            IsTableBroken = true;
            CLog.Error("The product table '" + path + "' is not a valid product table (" + e.Message + "); purchases are unavailable.");
            yield break;
        }

        if (error is not null)
        {
            CLog.Error("加载商品配置表发生错误=" + error);
            ShowToast("商品表读取错误，请添加正确的商品表");
        }

        dicUnFinishTips = new Dictionary<string, int>(StringComparer.Ordinal);
        var now = Time.TimeSinceStart;
        lastFixOrdersTime = now - UpdateFixOrdersTimes;
        lastFailedOrdersTime = now - UpdateFailedOrdersTimes;
        isInitialized = true;
        IsTableBroken = false;
        if (IapManager.Instance is { } manager)
        {
            manager.IapProcedure = this;
        }

        CLog.LogCode("IAP:内购初始化完成");
    }

    private void OnExitLogic(object?[]? args) => ResetIap();
}
