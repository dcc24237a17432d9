-- The two Lua machines share no tables, so they meet at host signals, which are kept in the host's data store.
local store = Host.DataManager.instance

local function shared(key)
    if not store:ContainsGlobleData(key) then store:SaveGlobleData(key, Engine.Signal()) end
    return store:GetGlobleData(key)
end

return { RoundFinished = shared("Box.RoundFinished") }
