-- Classes with single inheritance, in the shape that scripted objects need: New and Delete.
--
--   local Ball = require("Class")("Ball", Toy)   -- the base class is optional
--   function Ball:Init(size) self.size = size end
--   function Ball:Roll() Toy.Roll(self) end
--   local ball = Ball.New(3)
--
-- New runs every Init along the chain, the base's first. Delete runs every Release in the opposite order, once.

local Object = { ClassName = "Object" }

local function construct(class, instance, ...)
    if not class then return end
    construct(class.Base, instance, ...)
    local init = rawget(class, "Init")
    if init then init(instance, ...) end
end

function Object:Delete()
    if self.IsDeleted then return end
    self.IsDeleted = true
    local class = self.Class
    while class do
        local release = rawget(class, "Release")
        if release then release(self) end
        class = class.Base
    end
end

-- Whether the instance is of this class, or of one derived from it.
function Object:Is(wanted)
    local class = self.Class
    while class and class ~= wanted do class = class.Base end
    return class ~= nil
end

-- A method as a plain function, for events and callbacks. It is the same function every time, so that it can be
-- removed from an event again, and it does nothing once the instance has been deleted.
function Object:Bind(name)
    local method = self[name] or error(self.ClassName .. " has no method " .. tostring(name), 2)
    self.boundMethods = self.boundMethods or {}
    self.boundMethods[name] = self.boundMethods[name] or function(...)
        if not self.IsDeleted then return method(self, ...) end
    end
    return self.boundMethods[name]
end

return function(name, base)
    assert(type(name) == "string", "a class needs a name")
    local class = { ClassName = name, Base = base or Object }
    local ofInstances = { __index = class, __name = name }
    class.Class = class

    function class.New(...)
        local instance = setmetatable({}, ofInstances)
        construct(class, instance, ...)
        return instance
    end

    return setmetatable(class, { __index = class.Base })
end
