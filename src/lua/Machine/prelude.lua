-- The Lua half of the binding. A member is looked up in the host once and then kept in a table here, so that using it
-- costs a single call into the host. Errors are raised here too, where no managed frame is in their way.
local findName, findMember, findModule, releaseObject, printLine = ...
local rootNames = { select(6, ...) }

-- Scripts may replace any global.
local error, load, next, rawset, select = error, load, next, rawset, select
local setmetatable, tostring, type = setmetatable, tostring, type
local collectgarbage, concat, getinfo, traceback = collectgarbage, table.concat, debug.getinfo, debug.traceback
local create, resume, running, status = coroutine.create, coroutine.resume, coroutine.running, coroutine.status

-- The stack level of the innermost script function, as the caller of this function counts levels.
local function scriptLevel(thread)
    local own = thread == running() and 1 or 0
    for level = own, 12 do
        local frame = getinfo(thread, level, "S")
        if frame and frame.what ~= "C" and frame.source ~= "=binding" then return level - own end
    end
end

-- Raises an error at the line of the script that is running.
local function fail(message)
    error(message, scriptLevel(running()) or 0)
end

-- The message of an error, then a traceback that starts in the script.
local function report(problem, thread)
    thread = thread or running()
    local level = scriptLevel(thread)
    return level and traceback(thread, tostring(problem), level) or tostring(problem)
end

-- Names in angle brackets ask the host for something that is not an ordinary member.
local function special(id, name, static)
    return (findMember(id, "<" .. name .. ">", static))
end

-- A metamethod that finds its function on first use and then steps aside.
local function onDemand(meta, event, id, name, static, complaint)
    meta[event] = function(...)
        meta[event] = special(id, name, static) or fail(complaint)
        return meta[event](...)
    end
end

local function complain(name, key, readOnly)
    fail(readOnly and name .. "." .. key .. " cannot be assigned" or name .. " has no member '" .. tostring(key) .. "'")
end

local operators = {
    __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division",
    __mod = "op_Modulus", __unm = "op_UnaryNegation", __lt = "op_LessThan", __le = "op_LessThanOrEqual",
}

local function join(left, right) return tostring(left) .. tostring(right) end

local function newMetatable(id, name, inline)
    local methods, getters, setters = {}, {}, {}
    local getItem, setItem

    local function learn(key)
        if type(key) == "string" and not (methods[key] or getters[key] or setters[key]) then
            methods[key], getters[key], setters[key] = findMember(id, key, false)
        end
    end

    local meta = { __name = name, __metatable = name, __concat = join, __gc = not inline and releaseObject or nil }

    function meta.__index(object, key)
        local method = methods[key]
        if method then return method end
        local get = getters[key]
        if get then return get(object) end

        learn(key)
        if methods[key] or getters[key] then return object[key] end
        getItem = getItem or special(id, "get", false) or complain(name, key)
        return getItem(object, key)
    end

    function meta.__newindex(object, key, value)
        local set = setters[key]
        if set then return set(object, value) end

        learn(key)
        if setters[key] then return setters[key](object, value) end
        if methods[key] or getters[key] then complain(name, key, true) end
        setItem = setItem or special(id, "set", false) or complain(name, key)
        setItem(object, key, value)
    end

    for event, operator in next, operators do
        onDemand(meta, event, id, operator, false, name .. " has no operator " .. event)
    end
    onDemand(meta, "__eq", id, "equals", false)
    onDemand(meta, "__tostring", id, "text", false)
    onDemand(meta, "__len", id, "count", false, name .. " has no length")
    onDemand(meta, "__call", id, "call", false, name .. " cannot be called")

    local walk, step
    function meta.__pairs(object)
        walk = walk or special(id, "walk", false) or fail(name .. " is not a collection")
        step = step or special(id, "step", false)
        return step, walk(object)
    end
    return meta
end

local function newType(id, name)
    local getters, setters = {}, {}
    local meta = { __name = name, __metatable = name, __concat = join }

    local function learn(self, key)
        if type(key) ~= "string" or getters[key] or setters[key] then return end
        local constant
        constant, getters[key], setters[key] = findMember(id, key, true)
        rawset(self, key, constant)
        return constant
    end

    function meta.__index(self, key)
        local get = getters[key]
        if get then return get() end

        local constant = learn(self, key)
        if constant ~= nil then return constant end
        return (getters[key] or complain(name, key))()
    end

    function meta.__newindex(self, key, value)
        local constant = not setters[key] and learn(self, key)
        local set = setters[key] or complain(name, key, constant or getters[key])
        set(value)
    end

    local construct
    function meta.__call(_, ...)
        construct = construct or special(id, "new", true) or fail(name .. " cannot be constructed")
        return construct(...)
    end

    function meta.__tostring() return name end
    return setmetatable({}, meta)
end

local function newNamespace(path)
    return setmetatable({}, {
        __index = function(self, key)
            if type(key) ~= "string" then return nil end
            local found = findName(path .. "." .. key)
            if found == true then found = newNamespace(path .. "." .. key) end
            rawset(self, key, found)
            return found
        end,
    })
end

local function newPrint(write)
    return function(...)
        local words = { ... }
        for i = 1, select("#", ...) do words[i] = tostring(words[i]) end
        write(concat(words, "\t"))
    end
end

local function searchLoaders(module)
    local source, path = findModule(module)
    if not source then return "no script loader has '" .. module .. "'" end
    local chunk, problem = load(source, "@" .. path, "t")
    return chunk or error(problem, 0), path
end

-- Answers whether the coroutine can go on, and what it yielded.
local function resumeCoroutine(thread)
    if status(thread) == "dead" then return false end
    local ok, value = resume(thread)
    if not ok then error(report(value, thread), 0) end
    return status(thread) ~= "dead", value
end

for _, name in ipairs(rootNames) do _G[name] = newNamespace(name) end
print = newPrint(printLine)

-- Modules come from the host's loaders alone. Native code and most of the debug library could corrupt the binding.
package.searchers = { package.searchers[1], searchLoaders }
package.loadlib = nil
debug = { getinfo = getinfo, traceback = traceback }
package.loaded.debug = debug

return
    report,
    { __close = function(pending) fail(pending[1]) end },
    setmetatable({}, { __mode = "v" }),
    newMetatable,
    newType,
    newPrint,
    function(table, key) return table[key] end,
    function(table, key, value) table[key] = value end,
    setmetatable,
    collectgarbage,
    create,
    resumeCoroutine
