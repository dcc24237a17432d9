-- The child's coins, kept in the preference store.
local Wallet = {}

local KEY = "coins"

function Wallet.Coins() return Engine.PreferenceStore.GetInt(KEY) end

function Wallet.Add(coins)
    Engine.PreferenceStore.SetInt(KEY, Wallet.Coins() + coins)
    Engine.PreferenceStore.Save()
end

return Wallet
