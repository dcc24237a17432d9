-- The daily bonus. The host's panel keeps the calendar; what each gift is worth is up to the box.
local Ui = require("Ui")
local Wallet = require("Wallet")

local ClaimFrom = Host.DailyBonus.ClaimFrom

local Bonus = {}

local DAYS = {
    { coins = 10, picture = "coin" },
    { coins = 20, picture = "coins" },
    { coins = 30, picture = "purse" },
    { coins = 50, picture = "sack" },
    { coins = 100, picture = "chest" },
}
-- From the sixth day on the gift is a box.
local BOXES = {
    { coins = 30, picture = "purse" },
    { coins = 60, picture = "chest" },
}

local function coinsOf(gifts)
    local coins = {}
    for index, gift in ipairs(gifts) do coins[index] = gift.coins end
    return coins
end

local function picturesOf(gifts)
    local pictures = {}
    for index, gift in ipairs(gifts) do
        pictures[index] = Host.ResourcesManager.LoadMainAppResource(Engine.Texture, "Art/" .. gift.picture .. ".png")
    end
    return pictures
end

-- The index counts from 0, and for boxes without an end.
local function pay(index, from)
    local isBox = from == ClaimFrom.Box or from == ClaimFrom.BoxMore
    local gifts = isBox and BOXES or DAYS
    Wallet.Add(gifts[index % #gifts + 1].coins)
end

-- The panel notes the day of the last claim.
function Bonus.IsDue()
    local now = Engine.Clock.Now
    return Engine.PreferenceStore.GetString("bonus_claim_date") ~= ("%d-%d-%d"):format(now.Year, now.Month, now.Day)
end

function Bonus.Open(onClosed)
    Host.DailyBonusManager.Show(
        picturesOf(DAYS), picturesOf(BOXES), coinsOf(BOXES), "Top", nil, pay, Ui.IsLandscape(), onClosed)
end

return Bonus
